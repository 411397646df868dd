using System.Net;

namespace Korvane.FileServer;

/// <summary>One command for one path on the file server, with the account to give it under.</summary>
public sealed class FtpRequest
{
    public const string MakeDirectory = "MKD";
    public const string DeleteFile = "DELE";
    public const string UploadFile = "STOR";

    internal FtpRequest(string method, Uri server, string remotePath, NetworkCredential credentials)
    {
        Method = method;
        Server = server;
        RemotePath = remotePath;
        Credentials = credentials;
    }

    public string Method { get; }

    /// <summary>Scheme, host and port only.</summary>
    public Uri Server { get; }

    /// <summary>Absolute on the server, as the command names it.</summary>
    public string RemotePath { get; }

    public bool OverTls => Server.Scheme == "ftps";

    internal NetworkCredential Credentials { get; }

    /// <summary>
    /// The request for <paramref name="path"/> under <paramref name="urlPath"/>. A path that would end the command's
    /// line early, and so smuggle in a second command, is refused here, before anything is sent.
    /// </summary>
    public static FtpRequest For(string urlPath, string path, string method, string login, string password)
    {
        if (!Uri.TryCreate(urlPath, UriKind.Absolute, out var url) || url.Scheme is not ("ftp" or "ftps"))
            throw new ArgumentException($"The file server's address is not an ftp:// or ftps:// address: \"{urlPath}\"");

        var folder = Uri.UnescapeDataString(url.AbsolutePath).TrimEnd('/');
        var remotePath = $"{folder}/{path}";
        if (remotePath.Any(char.IsControl))
            throw new ArgumentException($"A path on the file server cannot hold a control character: \"{path.ReplaceLineEndings(" ")}\"");

        var server = new UriBuilder(url.Scheme, url.Host, url.IsDefaultPort ? 21 : url.Port).Uri;
        if (login == "")
            throw new ArgumentException("The file server's account has no login.");

        return new FtpRequest(method, server, remotePath, new NetworkCredential(login, password));
    }

    // The account stays out, so that a request in a log line or an exception shows no password.
    public override string ToString() => $"{Method} {Server}{RemotePath.TrimStart('/')}";
}
