using System.Security.Cryptography.X509Certificates;
using FluentFTP;
using FluentFTP.Exceptions;

namespace Korvane.FileServer;

/// <summary>A logged-in connection to the file server, for one request, on a pool thread.</summary>
sealed class FtpConnection : IDisposable
{
    const int ConnectTimeoutMilliseconds = 10_000;

    readonly FtpClient _client;

    FtpConnection(FtpClient client) => _client = client;

    /// <summary>Fails when the server cannot be reached, its certificate is not trusted, or it refuses the login.</summary>
    public static FtpConnection Open(FtpRequest request, X509Certificate2? trustedRoot)
    {
        var config = new FtpConfig
        {
            ConnectTimeout = ConnectTimeoutMilliseconds,
            ReadTimeout = ConnectTimeoutMilliseconds,
            DataConnectionConnectTimeout = ConnectTimeoutMilliseconds,
            DataConnectionReadTimeout = ConnectTimeoutMilliseconds,
            EncryptionMode = request.OverTls ? FtpEncryptionMode.Explicit : FtpEncryptionMode.None,
            DataConnectionEncryption = request.OverTls,
        };
        var client = new FtpClient(request.Server.Host, request.Credentials, request.Server.Port, config);
        client.ValidateCertificate += (_, check) =>
            check.Accept = ServerCertificates.Accepts(trustedRoot, check.Certificate, check.PolicyErrors);
        try
        {
            client.Connect();
        }
        catch
        {
            client.Dispose();
            throw;
        }

        return new FtpConnection(client);
    }

    /// <summary>True when the server carried the command out; false when it answered with an error.</summary>
    public bool Command(FtpRequest request) => _client.Execute($"{request.Method} {request.RemotePath}").Success;

    public bool Upload(FtpRequest request, string localPath)
    {
        if (!File.Exists(localPath))
            throw new FileNotFoundException("There is no file to upload.", localPath);

        var status = _client.UploadFile(localPath, request.RemotePath, FtpRemoteExists.Overwrite);
        if (status != FtpStatus.Success)
            throw new FtpException($"The server did not take the upload of {request}.");

        return true;
    }

    public void Dispose() => _client.Dispose();
}
