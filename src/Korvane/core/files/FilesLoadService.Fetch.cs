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
            if (found is { Value: null, Problem: { } problem }
                && (problem != FileProblem.Unreadable || request.Unusable is not null))
            {
                Report(kind, request.Address, problem, found.Reason);
                (request.Unusable ?? (_ => request.Failed?.Invoke()))(problem);
                return null;
            }

            if (found?.Value is null)
            {
                Log.Error($"FilesLoader {kind} asset not loaded: {request.Address}");
                request.Failed?.Invoke();
                return null;
            }

            deliver(found.Value, found.Source!);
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

    /// <summary>One warning for each address in a run, however often it is asked for.</summary>
    void Report(string kind, string address, FileProblem problem, string reason)
    {
        if (!_reported.Add(address))
            return;

        var what = problem switch
        {
            FileProblem.Missing => "is not in the content",
            FileProblem.Refused => "is refused",
            _ => "arrived, but cannot be read",
        };
        Log.Warning($"FilesLoader {kind}: {address} {what}{(reason == "" ? "" : $": {reason}")}");
    }

    async Task<Found<T>?> FromCache<T>(Request request, Func<byte[], T> decode)
        where T : class
    {
        var path = CacheFileOf(request.Address);
        if (!UsesCache(request) || RegularFile.KindOf(path) != FileKind.Regular)
            return null;

        // A cached file that does not read is a miss: it may have been cut short as it was written.
        var found = await TryRead(Download.FilePrefix + path, request, decode);
        if (found is not { Value: not null })
            return null;

        MarkUsed(request.Address, request.CacheGroup);
        return found;
    }

    async Task<Found<T>?> FromSource<T>(Request request, Func<byte[], T> decode)
        where T : class
    {
        if (request.IsRefused)
            return new Found<T>(null, null, null, FileProblem.Refused, "its name leads out of the content");

        for (var tries = 0; tries < Config.RepeatFailLoadMaxCount; tries++)
        {
            var found = await TryRead(request.Address, request, decode);
            if (found is { Value: not null })
            {
                if (UsesCache(request))
                    Store(request.Address, request.CacheGroup, found.Bytes!);

                return found;
            }

            // A file that is not there is not there the next time either; what arrived whole and does not read would
            // arrive the same again, for a caller who can tell the user so.
            if (found is { Problem: FileProblem.Missing or FileProblem.Refused }
                || (found is not null && request.Unusable is not null))
                return found;

            // Waiting brings no local file back.
            if (ContentAddress.IsLocal(request.Address))
                break;

            await Wait.RealSeconds(Config.RepeatFailLoadWaitSeconds);
            request.ThrowIfCancelled();
        }

        return null;
    }

    /// <returns>Nothing when nothing whole arrived; a value of nothing when what arrived does not decode.</returns>
    static async Task<Found<T>?> TryRead<T>(string source, Request request, Func<byte[], T> decode)
        where T : class
    {
        byte[] bytes;
        try
        {
            bytes = await Download.GetAsync(source, request.Cancellation?.Token ?? default, request.MaxBytes);
            request.ThrowIfCancelled();
        }
        catch (DownloadException exception)
        {
            request.ThrowIfCancelled();
            if (exception.Failure == DownloadFailure.Unreachable)
            {
                Log.Warning($"FilesLoader: {exception.Message}");
                return null;
            }

            var problem = exception.Failure == DownloadFailure.Missing ? FileProblem.Missing : FileProblem.Refused;
            var reason = exception.Message.StartsWith($"{source}: ", StringComparison.Ordinal)
                ? exception.Message[(source.Length + 2)..]
                : exception.Message;
            return new Found<T>(null, null, null, problem, reason);
        }

        try
        {
            var value = await Worker.Run(() => decode(bytes));
            request.ThrowIfCancelled();
            return new Found<T>(value, bytes, source);
        }
        catch (InvalidDataException exception)
        {
            request.ThrowIfCancelled();
            Log.Warning($"FilesLoader: {source}: {exception.Message}");
            return new Found<T>(null, bytes, null, FileProblem.Unreadable);
        }
    }

    bool UsesCache(Request request) =>
        Config.CacheEnabled
        && !_isCacheElsewhere
        && !string.IsNullOrEmpty(request.CacheGroup)
        && !request.IsRefused
        && !ContentAddress.IsLocal(request.Address);

    sealed record Request(string Address, string CacheGroup, CancellationTokenSource? Cancellation, Action? Failed)
    {
        /// <summary>Fails without being tried.</summary>
        public bool IsRefused { get; init; }

        /// <summary>Called in place of <see cref="Failed"/> for a file that will not come, however often asked for.</summary>
        public Action<FileProblem>? Unusable { get; init; }

        /// <summary>The most that the thing fetched can need.</summary>
        public long MaxBytes { get; init; } = Download.MaxBytes;

        public bool IsCancelled => Cancellation is { IsCancellationRequested: true };

        public void ThrowIfCancelled()
        {
            if (IsCancelled)
                throw new OperationCanceledException();
        }
    }

    /// <param name="Value">Nothing when the bytes do not decode, or <paramref name="Problem"/> keeps them away.</param>
    /// <param name="Reason">What the source said of the problem.</param>
    sealed record Found<T>(T? Value, byte[]? Bytes, string? Source, FileProblem? Problem = null, string Reason = "")
        where T : class;
}
