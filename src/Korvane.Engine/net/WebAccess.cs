using System.Security.Cryptography.X509Certificates;

namespace Korvane.Engine;

/// <summary>
/// A run's web requests. A client is slow to make and most runs need none, so the first request that needs one makes
/// it, on the pool.
/// </summary>
sealed class WebAccess(TimeProvider clock, X509Certificate2? trustedRoot = null) : IDisposable
{
    readonly Lazy<HttpClient> _loopback = new(() => NewClient(useProxy: false, trustedRoot));
    readonly Lazy<HttpClient> _outside = new(() => NewClient(useProxy: true, trustedRoot));

    public List<Transfer> Transfers { get; } = [];

    public DownloadRoom Room { get; } = new(Download.RoomBytes);

    public Transfer Start(Uri address, long maxBytes = Download.MaxBytes)
    {
        var transfer = new Transfer(address, address.IsLoopback ? _loopback : _outside, clock, maxBytes, Room);
        Transfers.Add(transfer);
        return transfer;
    }

    public Transfer Send(WebRequest request)
    {
        var transfer = new Transfer(request, request.Address.IsLoopback ? _loopback : _outside, clock);
        Transfers.Add(transfer);
        return transfer;
    }

    public void End(Transfer transfer)
    {
        Transfers.Remove(transfer);
        transfer.Abort();
    }

    public void Dispose()
    {
        Transfers.ForEach(transfer => transfer.Abort());
        Transfers.Clear();
        if (_loopback.IsValueCreated)
            _loopback.Value.Dispose();
        if (_outside.IsValueCreated)
            _outside.Value.Dispose();
    }

    // A slow download may take as long as it likes; only a stalled one is given up.
    static HttpClient NewClient(bool useProxy, X509Certificate2? trustedRoot)
    {
        var handler = new SocketsHttpHandler { UseProxy = useProxy, UseCookies = false };
        if (trustedRoot is not null)
            handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, errors) =>
                ServerCertificates.Accepts(trustedRoot, certificate, errors);

        return new(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
