using System.Collections.Concurrent;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Korvane.Driver;

public sealed record ServedRequest(string Method, string Path, string Query, string Body)
{
    /// <summary>The status of the answer, once it was sent; 0 before, and for a request given up midway.</summary>
    public int Status { get; internal set; }
}

/// <summary>
/// A real web server on loopback. Paths have no leading slash and are not escaped. A fault applies to every path that
/// begins with the given text, and the latest fault wins. A <see cref="TestApp"/>'s frame waits for its answers, so
/// they take none of the app's time, unless it was told to stall.
/// </summary>
public sealed partial class TestServer : IDisposable
{
    readonly ConcurrentDictionary<string, byte[]> _files = [];
    readonly ConcurrentQueue<ServedRequest> _requests = [];
    readonly List<Fault> _faults = [];
    readonly LoopbackListener _listener;
    readonly string? _folder;

    /// <param name="folder">Served wherever <see cref="Serve(string, byte[])"/> has set no response.</param>
    /// <param name="certificate">Serves HTTPS with it; see <see cref="TestCertificates"/>.</param>
    public TestServer(string? folder = null, X509Certificate2? certificate = null)
    {
        _folder = folder;
        _listener = new LoopbackListener(Answer, certificate);
        Url = $"{(certificate is null ? "http" : "https")}://127.0.0.1:{_listener.Port}/";
    }

    /// <summary>Ends with a slash.</summary>
    public string Url { get; }

    public IReadOnlyList<ServedRequest> Requests => [.. _requests];

    /// <summary>The full address of a path.</summary>
    public string this[string path] => Url + path;

    public int Count(string path) => _requests.Count(request => request.Path == path);

    public TestServer Serve(string path, string text) => Serve(path, Encoding.UTF8.GetBytes(text));

    public TestServer Serve(string path, byte[] bytes)
    {
        _files[path] = bytes;
        return this;
    }

    public TestServer Fail(string path = "", int status = 500, int times = int.MaxValue) =>
        Add(path, times, (context, _) =>
        {
            context.Response.StatusCode = status;
            return Task.CompletedTask;
        });

    /// <summary>Promises the whole file, or <paramref name="promisedBytes"/>, and hangs up after half of it.</summary>
    public TestServer Truncate(string path = "", int times = int.MaxValue, long? promisedBytes = null) =>
        Add(path, times, async (context, file) =>
        {
            file ??= new byte[2];
            context.Response.ContentLength = promisedBytes ?? file.Length;
            await context.Response.Body.WriteAsync(file.AsMemory(0, file.Length / 2));
        });

    /// <summary>Sends bytes without a length, as fast as they are taken, until the client hangs up.</summary>
    public TestServer Flood(string path = "", int times = int.MaxValue) =>
        Add(path, times, async (context, _) =>
        {
            var chunk = new byte[64 * 1024];
            while (!context.RequestAborted.IsCancellationRequested)
                await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
        });

    /// <summary>Sends nothing, or only half of the file, until <see cref="Recover"/>.</summary>
    /// <param name="sized">Says the file's length before the half; the length is left unknown otherwise.</param>
    public TestServer Stall(string path = "", int times = int.MaxValue, bool midway = false, bool sized = true) =>
        Add(path, times, async (context, file) =>
        {
            if (midway && file is not null)
            {
                if (sized)
                    context.Response.ContentLength = file.Length;

                await context.Response.Body.WriteAsync(file.AsMemory(0, file.Length / 2));
                file = file[(file.Length / 2)..];
            }

            await HoldBack(context);
            await Send(context, file);
        });

    /// <summary>Ends every fault, and answers the requests that are stalled.</summary>
    public TestServer Recover()
    {
        lock (_faults)
            _faults.Clear();

        ReleaseHeld();
        return this;
    }

    /// <summary>From then on, connections are refused.</summary>
    public void Dispose()
    {
        _listener.Dispose();
        ReleaseHeld();
    }

    TestServer Add(string path, int times, Func<HttpContext, byte[]?, Task> answer)
    {
        lock (_faults)
            _faults.Add(new Fault(path, answer) { TimesLeft = times });

        return this;
    }

    async Task Answer(HttpContext context)
    {
        var request = context.Request;
        var path = request.Path.Value![1..];
        using var body = new StreamReader(request.Body);
        var served = new ServedRequest(request.Method, path, request.QueryString.Value ?? "", await body.ReadToEndAsync());
        _requests.Enqueue(served);
        NoteReleases(context);
        await (TakeFault(path)?.Answer ?? Send)(context, FileAt(path));
        if (!context.RequestAborted.IsCancellationRequested)
            served.Status = context.Response.StatusCode;
    }

    Fault? TakeFault(string path)
    {
        lock (_faults)
        {
            var fault = _faults.FindLast(f => f.TimesLeft > 0 && path.StartsWith(f.Path, StringComparison.Ordinal));
            fault?.TimesLeft -= 1;
            return fault;
        }
    }

    byte[]? FileAt(string path)
    {
        if (_files.TryGetValue(path, out var bytes) || _folder is null)
            return bytes;

        var file = Path.Join(_folder, path);
        return File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    static async Task Send(HttpContext context, byte[]? file)
    {
        if (file is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        if (!context.Response.HasStarted)
            context.Response.ContentLength = file.Length;

        await context.Response.Body.WriteAsync(file);
    }

    sealed record Fault(string Path, Func<HttpContext, byte[]?, Task> Answer)
    {
        public int TimesLeft;
    }
}
