using System.Buffers;
using System.Net.Sockets;

namespace Korvane.Engine;

/// <summary>One web request. It runs on the pool, and the main thread looks at it once a frame.</summary>
public sealed class Transfer
{
    const int ChunkBytes = 64 * 1024;

    readonly CancellationTokenSource _abort = new();
    readonly TimeProvider _clock;
    readonly long _started;
    readonly long _maxBytes = Download.MaxBytes;
    readonly DownloadRoom? _room;
    long _lastProgress;
    long _bytesSinceProgress;
    volatile bool _isWaitingForRoom;

    internal Transfer(Uri address, Lazy<HttpClient> client, TimeProvider clock, long maxBytes, DownloadRoom room)
    {
        Address = address;
        _clock = clock;
        _maxBytes = maxBytes;
        _room = room;
        _started = clock.GetTimestamp();
        NoteProgress();
        Body = Task.Run(() => Fetch(client.Value));
        Work = Body;
    }

    internal Transfer(WebRequest request, Lazy<HttpClient> client, TimeProvider clock)
    {
        Address = request.Address;
        _clock = clock;
        _started = clock.GetTimestamp();
        NoteProgress();
        Body = Task.FromResult<byte[]>([]);
        Answer = Task.Run(() => Exchange(request, client.Value));
        Work = Answer;
    }

    public Uri Address { get; }
    public bool IsFinished => Work.IsCompleted;

    /// <summary>It has its answer's headers, and waits for room to read the body; it is not stalled meanwhile.</summary>
    public bool IsWaitingForRoom => _isWaitingForRoom;

    /// <summary>How long ago it started, on the host's clock.</summary>
    public TimeSpan Age => _clock.GetElapsedTime(_started);

    /// <summary>The server's answer to a <see cref="WebRequest"/>; a failure to reach it is an answer too.</summary>
    public Task<WebAnswer> Answer { get; } = Task.FromResult(default(WebAnswer));

    internal Task<byte[]> Body { get; }

    Task Work { get; }

    internal bool IsStalled =>
        !_isWaitingForRoom && _clock.GetElapsedTime(Volatile.Read(ref _lastProgress)).TotalSeconds >= Download.StallSeconds;

    /// <summary>What came since progress was last counted: less than <see cref="Download.StallBytes"/>.</summary>
    internal long BytesSinceProgress => Volatile.Read(ref _bytesSinceProgress);

    internal void Abort() => _abort.CancelAsync().Forget();

    async Task<byte[]> Fetch(HttpClient client)
    {
        try
        {
            using var response = await client.GetAsync(Address, HttpCompletionOption.ResponseHeadersRead, _abort.Token);
            if (!response.IsSuccessStatusCode)
            {
                var status = (int)response.StatusCode;
                throw new DownloadException(
                    Address.OriginalString, $"The server answered {status}.", failure: FailureOf(status));
            }

            var length = response.Content.Headers.ContentLength;
            Download.CheckSize(Address.OriginalString, length ?? 0, _maxBytes);
            var share = length ?? _maxBytes;
            await TakeRoom(share);
            try
            {
                return await ReadToEnd(await response.Content.ReadAsStreamAsync(_abort.Token), _maxBytes);
            }
            finally
            {
                _room?.Give(share);
            }
        }
        catch (Exception exception)
            when (exception is HttpRequestException or IOException or SocketException or UriFormatException)
        {
            throw new DownloadException(Address.OriginalString, exception.Message, exception);
        }
    }

    // A server that is busy or failing may answer otherwise later; one that has no such file, or will not give it, not.
    static DownloadFailure FailureOf(int status) => status switch
    {
        404 or 410 => DownloadFailure.Missing,
        400 or 401 or 403 or 414 or 451 => DownloadFailure.Refused,
        _ => DownloadFailure.Unreachable,
    };

    async Task<WebAnswer> Exchange(WebRequest request, HttpClient client)
    {
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), Address);
            if (request.Body is { } body)
            {
                message.Content = new ByteArrayContent(body);
                message.Content.Headers.ContentLength = body.Length;
            }

            foreach (var (name, value) in request.Headers)
            {
                // Headers of the body, such as its type, go with the body.
                if (!message.Headers.TryAddWithoutValidation(name, value))
                    message.Content?.Headers.TryAddWithoutValidation(name, value);
            }

            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, _abort.Token);
            NoteProgress();
            var text = System.Text.Encoding.UTF8.GetString(
                await ReadToEnd(await response.Content.ReadAsStreamAsync(_abort.Token), _maxBytes));
            var status = (int)response.StatusCode;
            return new WebAnswer(status, text, response.IsSuccessStatusCode ? "" : $"HTTP/1.1 {status} {response.ReasonPhrase}");
        }
        catch (Exception exception)
            when (exception is HttpRequestException or IOException or SocketException or OperationCanceledException
                or DownloadException or FormatException or InvalidOperationException or NotSupportedException)
        {
            // A request that never got an answer is an answer of its own, with no status.
            return new WebAnswer(0, "", exception.Message);
        }
    }

    async Task TakeRoom(long share)
    {
        if (_room?.Take(share, _abort.Token) is not { IsCompleted: false } taking)
            return;

        _isWaitingForRoom = true;
        try
        {
            await taking;
        }
        finally
        {
            NoteProgress();
            _isWaitingForRoom = false;
        }
    }

    async Task<byte[]> ReadToEnd(Stream stream, long maxBytes)
    {
        using var body = new MemoryStream();
        using var chunk = MemoryPool<byte>.Shared.Rent(ChunkBytes);
        while (await stream.ReadAsync(chunk.Memory, _abort.Token) is > 0 and var count)
        {
            Download.CheckSize(Address.OriginalString, body.Length + count, maxBytes);
            body.Write(chunk.Memory.Span[..count]);
            NoteBytes(count);
        }

        return body.ToArray();
    }

    void NoteProgress()
    {
        Volatile.Write(ref _bytesSinceProgress, 0);
        Volatile.Write(ref _lastProgress, _clock.GetTimestamp());
    }

    // Progress is counted in whole shares of StallBytes, so that a trickle does not pass for a download. Pool thread.
    void NoteBytes(int count)
    {
        var since = Volatile.Read(ref _bytesSinceProgress) + count;
        if (since >= Download.StallBytes)
            NoteProgress();
        else
            Volatile.Write(ref _bytesSinceProgress, since);
    }
}
