namespace Korvane.FileServer;

/// <summary>
/// Makes folders, deletes files and uploads files on the configured file server, each on a connection of its own off
/// the main thread. Every awaitable continues on the main loop.
/// </summary>
[ServiceBind(typeof(FtpLoadService))]
public sealed class FtpLoadService : ServiceWithConfig<FtpLoaderConfig>
{
    /// <summary>Ends quietly also when the folder is there already; a refused login or no server fails it.</summary>
    public async Task CreateDirectory(string directoryName)
    {
        var request = GetRequest(directoryName, FtpRequest.MakeDirectory);
        if (await Run(request, client => client.Command(request)))
            Log.Info($"FtpLoadService.CreateDirectory = {directoryName}");
    }

    /// <summary>Ends quietly also when there is no such file; a refused login or no server fails it.</summary>
    public async Task DeleteFile(string address)
    {
        var request = GetRequest(address, FtpRequest.DeleteFile);
        await Run(request, client => client.Command(request));
    }

    /// <summary>Puts the local file <paramref name="filename"/> at <paramref name="address"/>, over what is there.</summary>
    public async Task UploadFile(string address, string filename)
    {
        var request = GetRequest(address, FtpRequest.UploadFile);
        await Run(request, client => client.Upload(request, filename));
        Log.Info($"FtpLoadService: Success upload file: '{address}' to '{filename}'");
    }

    public FtpRequest GetRequest(string path, string method) =>
        FtpRequest.For(Config.UrlPath, path, method, Config.Login, Config.Password);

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
