/*
 * Tests the FTP service against a local server, with and without TLS: making folders, uploading,
 * deleting, and what each does on failure. Open builds an empty app with the service and fills in
 * its address, login and password, after which the tests await the operations. They then check the
 * server's folder, the exceptions and the log lines. A folder or deletion that fails for an
 * ordinary reason ends quietly, while a failed upload throws, and the password must appear in
 * neither log nor exception.
 */
using Korvane.FileServer;

namespace Korvane.Tests.Core;

public sealed class FtpLoadServiceTests : IDisposable
{
    readonly TestCertificates _certificates = new();
    readonly TempFolder _local = new();

    public void Dispose()
    {
        _certificates.Dispose();
        _local.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MakesAFolderUploadsIntoItAndDeletesTheFile(bool overTls)
    {
        // Without certificates the server speaks plain FTP, and the same steps must work over
        // both.
        using var server = new FtpServer(overTls ? _certificates : null);
        using var app = Open(server.Address);
        var ftp = app.Service<FtpLoadService>();
        File.WriteAllText(_local["take.wav"], "the take");

        app.Await(ftp.CreateDirectory("records"));
        app.Await(ftp.UploadFile("records/take.wav", _local["take.wav"]));

        Assert.Equal("the take", File.ReadAllText(server["records/take.wav"]));
        Assert.Contains("FtpLoadService.CreateDirectory = records", app.Lines);
        Assert.Contains($"FtpLoadService: Success upload file: 'records/take.wav' to '{_local["take.wav"]}'", app.Lines);

        app.Await(ftp.DeleteFile("records/take.wav"));
        Assert.False(File.Exists(server["records/take.wav"]));
    }

    [Fact]
    public void AFolderThatIsThereAndAFileThatIsMissingEndQuietly()
    {
        using var server = new FtpServer();
        Directory.CreateDirectory(server["records"]);
        using var app = Open(server.Address);
        var ftp = app.Service<FtpLoadService>();
        // Lines from starting the app are left out, so the check covers the two operations alone.
        var before = app.Lines.Count;

        app.Await(ftp.CreateDirectory("records"));
        app.Await(ftp.DeleteFile("records/none.wav"));

        Assert.Empty(app.Lines.Skip(before));
    }

    [Theory]
    [InlineData("wrong password")]
    [InlineData("no server")]
    [InlineData("untrusted certificate")]
    [InlineData("missing local file")]
    public void AFolderOrADeletionThatCannotBeDoneEndsQuietlyAnUploadFailsAndNoneShowsThePassword(string fault)
    {
        using var server = new FtpServer(fault == "untrusted certificate" ? _certificates : null);
        var address = fault == "no server" ? $"ftp://127.0.0.1:{FreePort()}" : server.Address;
        using var app = Open(address, password: fault == "wrong password" ? "pw-wrong-and-secret" : FtpServer.Password);
        // Open has just set the test authority as trusted. Taking it away before the operations
        // start makes the server's certificate one that nobody vouches for.
        if (fault == "untrusted certificate")
            app.Host.TrustedRoot = null;
        var ftp = app.Service<FtpLoadService>();

        Task[] operations =
        [
            ftp.CreateDirectory("records"),
            ftp.DeleteFile("records/take.wav"),
            ftp.UploadFile("records/take.wav", _local[fault == "missing local file" ? "none.wav" : "take.wav"]),
        ];
        File.WriteAllText(_local["take.wav"], "the take");

        var before = app.Lines.Count;
        // The results keep the order of the operations, so the first two belong to the folder and
        // the deletion and must be null, and the third to the upload.
        var failures = operations.Select(operation => Record.Exception(() => app.Await(operation))).ToList();
        Assert.Equal([null, null], failures[..2]);
        if (fault == "missing local file")
            Assert.IsType<FileNotFoundException>(failures[2]);
        else
            Assert.NotNull(failures[2]);

        // With a missing local file the server itself works, so making the folder succeeds and
        // logs its line; the other faults must log nothing.
        if (fault != "missing local file")
            Assert.Empty(app.Lines.Skip(before));
        Assert.DoesNotContain(app.Lines, line => line.Contains("pw-", StringComparison.Ordinal));
        Assert.DoesNotContain(failures, failure => failure?.ToString().Contains("pw-", StringComparison.Ordinal) == true);
        Assert.False(File.Exists(server["records/take.wav"]));
    }

    [Fact]
    public void AnEmptyLoginIsRefusedWithAWarningAndNeverTurnsAnonymous()
    {
        // This server lets anonymous users in, so an empty login turned into an anonymous one
        // would succeed and leave a folder or file behind.
        using var server = new FtpServer(anonymous: true);
        using var app = Open(server.Address, login: "");
        var ftp = app.Service<FtpLoadService>();
        File.WriteAllText(_local["take.wav"], "the take");

        app.Await(ftp.CreateDirectory("records"));
        Assert.ThrowsAny<InvalidOperationException>(() => app.Await(ftp.UploadFile("take.wav", _local["take.wav"])));

        Assert.False(Directory.Exists(server["records"]) || File.Exists(server["take.wav"]));
        // One warning for each operation: the folder ends quietly after it, the upload throws.
        Assert.Equal(2, app.Warnings.Count(line => line.Contains("no login", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first two names carry a raw line break in the file name. The third is encoded and goes
    /// into the server address instead, with a harmless name for the file, since decoding the
    /// address would bring the break back.
    /// </summary>
    [Theory]
    [InlineData("take.wav\r\nDELE keep.wav")]
    [InlineData("take.wav\nDELE keep.wav")]
    [InlineData("take.wav%0D%0ADELE keep.wav")]
    public void ALineBreakInANameCannotAddACommand(string name)
    {
        using var server = new FtpServer();
        File.WriteAllText(server["keep.wav"], "kept");
        using var app = Open(server.Address + "/" + (name.Contains('%') ? name : ""));
        var ftp = app.Service<FtpLoadService>();

        var failure = Record.Exception(() => app.Await(ftp.DeleteFile(name.Contains('%') ? "x" : name)));

        Assert.IsType<ArgumentException>(failure);
        // Had the text after the break been sent as a command of its own, this file would be gone.
        Assert.True(File.Exists(server["keep.wav"]));
    }

    [Fact]
    public void TheConfigurationReachesTheLogWithoutThePassword()
    {
        // No operation is started, so nothing needs to listen at this address.
        using var app = Open("ftp://127.0.0.1:21");

        app.Service<FtpLoadService>().Config.ParseObjectToJsonInLog();

        // Finding the login shows that the configuration was really logged, which gives the
        // absence of the password its meaning.
        Assert.Contains(app.Lines, line => line.Contains(FtpServer.Login, StringComparison.Ordinal));
        Assert.DoesNotContain(app.Lines, line => line.Contains("pw-", StringComparison.Ordinal));
    }

    /// <summary>
    /// The settings are written into the Config of the running service, so they apply to the
    /// operations that a test starts afterwards. The caller disposes the app.
    /// </summary>
    TestApp Open(string address, string password = FtpServer.Password, string login = FtpServer.Login)
    {
        var app = TestApp.Empty();
        app.Host.TrustedRoot = _certificates.Authority;
        app.Add(new FtpLoadService());
        app.Frame();
        var config = app.Service<FtpLoadService>().Config;
        config.UrlPath = address;
        config.Login = login;
        config.Password = password;
        return app;
    }

    static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener is closed on return, so a
        // connection to that port finds no server.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }
}
