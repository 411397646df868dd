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

    /// <summary>
    /// True when the server carried the command out; false when it declined it for the file or folder itself (there
    /// already, missing, not allowed). Anything else fails.
    /// </summary>
    public bool Command(FtpRequest request)
    {
        var reply = _client.Execute($"{request.Method} {request.RemotePath}");
        if (reply.Success)
            return true;

        if (IsAboutTheFile(reply.Code))
            return false;

        throw new FtpCommandException(reply);
    }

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

    // 4xx and 5xx replies about the path; 421 (closing), 530 and 532 (not logged in) are about the connection.
    static bool IsAboutTheFile(string code) => code is "450" or "451" or "452" or "550" or "551" or "552" or "553";
}
