using System.Buffers;
using System.Net.Sockets;

namespace Korvane.Engine;

/// <summary>One web request. It runs on the pool, and the main thread looks at it once a frame.</summary>
public sealed class Transfer
{
    const int ChunkBytes = 64 * 1024;

    readonly CancellationTokenSource _abort = new();
    readonly TimeProvider _clock;
    long _lastProgress;

    internal Transfer(Uri address, Lazy<HttpClient> client, TimeProvider clock)
    {
        Address = address;
        _clock = clock;
        NoteProgress();
        Body = Task.Run(() => Fetch(client.Value));
    }

    public Uri Address { get; }
    public bool IsFinished => Body.IsCompleted;

    internal Task<byte[]> Body { get; }

    internal bool IsStalled =>
        _clock.GetElapsedTime(Volatile.Read(ref _lastProgress)).TotalSeconds >= Download.StallSeconds;

    internal void Abort() => _abort.CancelAsync().Forget();

    async Task<byte[]> Fetch(HttpClient client)
    {
        try
        {
            using var response = await client.GetAsync(Address, HttpCompletionOption.ResponseHeadersRead, _abort.Token);
            if (!response.IsSuccessStatusCode)
                throw new DownloadException(Address.OriginalString, $"The server answered {(int)response.StatusCode}.");

            Download.CheckSize(Address.OriginalString, response.Content.Headers.ContentLength ?? 0);
            NoteProgress();
            return await ReadToEnd(await response.Content.ReadAsStreamAsync(_abort.Token));
        }
        catch (Exception exception)
            when (exception is HttpRequestException or IOException or SocketException or UriFormatException)
        {
            throw new DownloadException(Address.OriginalString, exception.Message, exception);
        }
    }

    async Task<byte[]> ReadToEnd(Stream stream)
    {
        using var body = new MemoryStream();
        using var chunk = MemoryPool<byte>.Shared.Rent(ChunkBytes);
        while (await stream.ReadAsync(chunk.Memory, _abort.Token) is > 0 and var count)
        {
            Download.CheckSize(Address.OriginalString, body.Length + count);
            body.Write(chunk.Memory.Span[..count]);
            NoteProgress();
        }

        return body.ToArray();
    }

    void NoteProgress() => Volatile.Write(ref _lastProgress, _clock.GetTimestamp());
}
