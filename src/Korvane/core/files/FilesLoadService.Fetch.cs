namespace Korvane;

// One fetch: the cache, then the tries.
public partial class FilesLoadService
{
    /// <param name="decode">Runs on a pool thread.</param>
    /// <param name="deliver">Gets the result and the address that it was read from.</param>
    async Task<T?> Fetch<T>(string kind, Request request, Func<byte[], T> decode, Action<T, string> deliver)
        where T : class
    {
        try
        {
            request.ThrowIfCancelled();
            var found = await FromCache(request, decode) ?? await FromSource(request, decode);
            if (found is null)
            {
                Log.Error($"FilesLoader {kind} asset not loaded: {request.Address}");
                request.Failed?.Invoke();
                return null;
            }

            deliver(found.Value, found.Source);
            return found.Value;
        }
        catch (OperationCanceledException) when (request.IsCancelled)
        {
            return null;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return null;
        }
    }

    async Task<Found<T>?> FromCache<T>(Request request, Func<byte[], T> decode)
    {
        var path = CacheFileOf(request.Address);
        if (!UsesCache(request) || !File.Exists(path))
            return null;

        var found = await TryRead(Download.FilePrefix + path, request, decode);
        if (found is not null)
            MarkUsed(request.Address, request.CacheGroup);

        return found;
    }

    async Task<Found<T>?> FromSource<T>(Request request, Func<byte[], T> decode)
    {
        if (request.IsRefused)
        {
            Log.Warning($"FilesLoader: {request.Address} is not inside the content folder");
            return null;
        }

        for (var tries = 0; tries < Config.RepeatFailLoadMaxCount; tries++)
        {
            if (await TryRead(request.Address, request, decode) is { } found)
            {
                if (UsesCache(request))
                    Store(request.Address, request.CacheGroup, found.Bytes);

                return found;
            }

            // Waiting brings no local file back.
            if (ContentAddress.IsLocal(request.Address))
                break;

            await Wait.RealSeconds(Config.RepeatFailLoadWaitSeconds);
            request.ThrowIfCancelled();
        }

        return null;
    }

    static async Task<Found<T>?> TryRead<T>(string source, Request request, Func<byte[], T> decode)
    {
        try
        {
            var bytes = await Download.GetAsync(source, request.Cancellation?.Token ?? default);
            request.ThrowIfCancelled();
            var value = await Worker.Run(() => decode(bytes));
            request.ThrowIfCancelled();
            return new Found<T>(value, bytes, source);
        }
        catch (Exception exception) when (exception is DownloadException or InvalidDataException)
        {
            request.ThrowIfCancelled();
            var reason = exception is DownloadException ? exception.Message : $"{source}: {exception.Message}";
            Log.Warning($"FilesLoader: {reason}");
            return null;
        }
    }

    bool UsesCache(Request request) =>
        Config.CacheEnabled
        && !string.IsNullOrEmpty(request.CacheGroup)
        && !request.IsRefused
        && !ContentAddress.IsLocal(request.Address);

    sealed record Request(string Address, string CacheGroup, CancellationTokenSource? Cancellation, Action? Failed)
    {
        /// <summary>Fails without being tried.</summary>
        public bool IsRefused { get; init; }

        public bool IsCancelled => Cancellation is { IsCancellationRequested: true };

        public void ThrowIfCancelled()
        {
            if (IsCancelled)
                throw new OperationCanceledException();
        }
    }

    sealed record Found<T>(T Value, byte[] Bytes, string Source);
}
