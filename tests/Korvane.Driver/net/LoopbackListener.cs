using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Korvane.Driver;

/// <summary>Kestrel on a free port, without the generic host, which is slow to start and takes over signals.</summary>
sealed class LoopbackListener : IHttpApplication<HttpContext>, IDisposable
{
    readonly RequestDelegate _answer;
    readonly KestrelServer _server;

    /// <param name="certificate">Serves HTTPS with it, in place of plain HTTP.</param>
    public LoopbackListener(RequestDelegate answer, X509Certificate2? certificate = null)
    {
        _answer = answer;
        ListenOptions? endpoint = null;
        var options = new KestrelServerOptions();
        if (certificate is not null)
            options.ApplicationServices = HttpsServices.Make();
        options.Listen(IPAddress.Loopback, 0, listening =>
        {
            endpoint = listening;
            if (certificate is not null)
                listening.UseHttps(certificate);
        });
        var logs = NullLoggerFactory.Instance;
        var sockets = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), logs);
        _server = new KestrelServer(Options.Create(options), sockets, logs);

        // On the pool, or its continuations would wait for a frame of the app on this thread.
        Task.Run(() => _server.StartAsync(this, CancellationToken.None)).Wait();
        Port = endpoint!.IPEndPoint!.Port;
    }

    public int Port { get; }

    public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    public Task ProcessRequestAsync(HttpContext context) => _answer(context);

    public void DisposeContext(HttpContext context, Exception? exception)
    {
    }

    public void Dispose() => Task.Run(_server.Dispose).Wait();
}
