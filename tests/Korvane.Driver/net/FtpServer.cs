using System.Security.Cryptography.X509Certificates;

namespace Korvane.Driver;

/// <summary>
/// A real file server on loopback, serving a folder of its own to one account (and, if asked, to anonymous users), in
/// plain text or over TLS with a certificate that <see cref="TestCertificates"/> made.
/// </summary>
public sealed class FtpServer : IDisposable
{
    public const string Login = "player";
    public const string Password = "pw-Xq7!never-logged";

    const string Script = """
        import sys
        from pyftpdlib.authorizers import DummyAuthorizer
        from pyftpdlib.handlers import FTPHandler, TLS_FTPHandler
        from pyftpdlib.servers import FTPServer
        home, login, password, certfile, anonymous = sys.argv[1:6]
        authorizer = DummyAuthorizer()
        authorizer.add_user(login, password, home, perm="elradfmw")
        if anonymous == "1":
            authorizer.add_anonymous(home, perm="elradfmw")
        handler = TLS_FTPHandler if certfile else FTPHandler
        if certfile:
            handler.certfile = certfile
        handler.authorizer = authorizer
        server = FTPServer(("127.0.0.1", 0), handler)
        print("listening", server.address[1], flush=True)
        server.serve_forever()
        """;

    readonly TempFolder _folder = new();
    readonly ChildProcess _process;

    public FtpServer(TestCertificates? certificates = null, bool anonymous = false)
    {
        Directory.CreateDirectory(Home);
        var certfile = "";
        if (certificates is not null)
        {
            certfile = _folder["server.pem"];
            using var key = certificates.Server.GetECDsaPrivateKey()!;
            File.WriteAllText(certfile, certificates.Server.ExportCertificatePem() + "\n" + key.ExportPkcs8PrivateKeyPem());
        }

        _process = new ChildProcess("/usr/bin/python3", ["-c", Script, Home, Login, Password, certfile, anonymous ? "1" : "0"]);
        var port = _process.WaitForLine("listening").Split(' ')[1];
        Address = $"{(certificates is null ? "ftp" : "ftps")}://127.0.0.1:{port}";
    }

    /// <summary>The folder that the account sees as its root.</summary>
    public string Home => _folder["home"];

    public string Address { get; }

    /// <summary>The full local path of something in the served folder.</summary>
    public string this[string relativePath] => Path.Combine(Home, relativePath);

    public void Dispose()
    {
        _process.Dispose();
        _folder.Dispose();
    }
}
