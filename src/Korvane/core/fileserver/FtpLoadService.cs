using System.Net.Sockets;
using System.Security.Authentication;
using FluentFTP.Exceptions;

namespace Korvane.FileServer;

/// <summary>
/// Makes folders, deletes files and uploads files on the configured file server, each on a connection of its own off
/// the main thread. Every awaitable continues on the main loop.
/// </summary>
[ServiceBind(typeof(FtpLoadService))]
public sealed class FtpLoadService : ServiceWithConfig<FtpLoaderConfig>
{
    const string NoLogin = "FtpLoadService: no login is configured, so the file server is not asked";

    /// <summary>
    /// Ends quietly when it cannot be done: the folder is there already, the server cannot be reached or refuses the
    /// login. A wrong address fails it.
    /// </summary>
    public async Task CreateDirectory(string directoryName)
    {
        if (await Command(directoryName, FtpRequest.MakeDirectory))
            Log.Info($"FtpLoadService.CreateDirectory = {directoryName}");
    }

    /// <summary>Ends quietly when it cannot be done, as <see cref="CreateDirectory"/> does.</summary>
    public async Task DeleteFile(string address) => await Command(address, FtpRequest.DeleteFile);

    /// <summary>
    /// Puts the local file <paramref name="filename"/> at <paramref name="address"/>, over what is there. Anything
    /// that keeps it from the server fails it.
    /// </summary>
    public async Task UploadFile(string address, string filename)
    {
        var request = GetRequest(address, FtpRequest.UploadFile)
            ?? throw new InvalidOperationException("The file server's account has no login.");
        await Run(request, client => client.Upload(request, filename));
        Log.Info($"FtpLoadService: Success upload file: '{address}' to '{filename}'");
    }

    /// <returns>Null, after a warning, when the account has no login: the server is never asked anonymously.</returns>
    public FtpRequest? GetRequest(string path, string method)
    {
        if (Config.Login == "")
        {
            Log.Warning(NoLogin);
            return null;
        }

        return FtpRequest.For(Config.UrlPath, path, method, Config.Login, Config.Password);
    }

    /// <returns>Whether the server carried the command out.</returns>
    async Task<bool> Command(string path, string method)
    {
        if (GetRequest(path, method) is not { } request)
            return false;

        try
        {
            return await Run(request, client => client.Command(request));
        }
        catch (Exception exception) when (IsNetworkOrServerFailure(exception))
        {
            return false;
        }
    }

    // The server could not be reached, was not trusted, refused the login or answered with an error.
    static bool IsNetworkOrServerFailure(Exception exception) =>
        exception is FtpException or IOException or SocketException or TimeoutException or AuthenticationException;

    static Task<bool> Run(FtpRequest request, Func<FtpConnection, bool> work)
    {
        var trustedRoot = Runtime.Current.Host.TrustedRoot;
        return Worker.Run(() =>
        {
            using var connection = FtpConnection.Open(request, trustedRoot);
            return work(connection);
        });
    }
}
