using System.Text.Json;

namespace Korvane.RemoteConfig;

/// <summary>Remote values as the members of one JSON object. The last good one is kept for the next start.</summary>
/// <param name="location">A file's path or a web address. Without one there are no values, not even kept ones.</param>
public sealed class RemoteDocument(string? location) : IRemoteConfigSource
{
    public const string KeptFile = "remote-config.last-good.json";

    Values? _fetched;
    Values? _active;
    Task _keeping = Task.CompletedTask;

    public bool HasDocument => !string.IsNullOrEmpty(location);

    public async Task FetchAsync()
    {
        if (string.IsNullOrEmpty(location))
            return;

        var isWeb = Download.IsWebAddress(location);
        var isAddress = isWeb || location.StartsWith(Download.FilePrefix, StringComparison.Ordinal);
        try
        {
            _fetched = Parse(await Download.GetAsync(isAddress ? location : Download.FilePrefix + location, maxBytes: FilesLoadService.MaxFileBytes));
        }
        catch (DownloadException exception)
        {
            // Being offline is ordinary; a wrong path is for the user to mend.
            Action<string> log = isWeb ? Log.Warning : Log.Error;
            log($"RemoteDocument: Can't read the remote configuration {exception.Message}");
            throw;
        }
        catch (JsonException exception)
        {
            Log.Error($"RemoteDocument: The remote configuration {location} is ignored: {exception.Message}");
            throw;
        }
    }

    public Task ActivateAsync()
    {
        if (_fetched is not null && _fetched != _active)
        {
            _active = _fetched;
            _keeping = Keep(_active.Document, after: _keeping);
        }

        return Task.CompletedTask;
    }

    public string GetValue(string key) =>
        !HasDocument ? "" : (_active ??= ReadKept()).ByKey.GetValueOrDefault(key, "");

    static async Task Keep(byte[] document, Task after)
    {
        var path = DataFiles.PathOf(KeptFile);
        await after;
        try
        {
            await Worker.Run(() => SafeFile.Write(path, document));
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            Log.Error($"RemoteDocument: Can't keep the remote configuration for the next start: {exception.Message}");
        }
    }

    static Values ReadKept()
    {
        var path = DataFiles.PathOf(KeptFile);
        try
        {
            if (File.Exists(path))
                return Parse(File.ReadAllBytes(path));
        }
        catch (Exception exception) when (exception is JsonException || exception.IsFileFailure())
        {
            Log.Warning($"RemoteDocument: {path} is ignored: {exception.Message}");
        }

        return new Values([], []);
    }

    static Values Parse(byte[] document)
    {
        // Read as a stream, which skips a byte-order mark.
        using var json = JsonDocument.Parse(new MemoryStream(document));
        if (json.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("It is not a JSON object.");

        var values = new Values(document, []);
        try
        {
            foreach (var member in json.RootElement.EnumerateObject())
                values.ByKey[member.Name] = AsText(member.Value);
        }
        catch (InvalidOperationException exception)
        {
            // Broken text shows only when it is read.
            throw new JsonException(exception.Message, exception);
        }

        return values;
    }

    static string AsText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Null => "",
        _ => value.GetRawText(),
    };

    sealed record Values(byte[] Document, Dictionary<string, string> ByKey);
}
