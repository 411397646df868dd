using System.Reflection;
using System.Text.Json;

namespace Korvane.RemoteConfig;

/// <summary>
/// Remote values as the members of one JSON object. The last good one is kept for the next start, without its
/// secrets: a start that cannot fetch the document has every other value of it.
/// </summary>
/// <param name="location">A file's path or a web address. Without one there are no values, not even kept ones.</param>
public sealed class RemoteDocument(string? location) : IRemoteConfigSource
{
    public const string KeptFile = "remote-config.last-good.json";

    /// <summary>
    /// The most that the document may bring. It may carry the whole catalog, some 6 KB an album in the values of the
    /// albums, the catalog and the genres: this is room for some 5,000 albums.
    /// </summary>
    public const long MaxBytes = 32 << 20;

    // The names of the fields that hold secrets, which the kept copy leaves out wherever they stand.
    static readonly Lazy<HashSet<string>> SecretNames = new(() =>
    [
        .. typeof(RemoteDocument).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Where(field => field.IsDefined(typeof(SecretAttribute)))
            .Select(field => field.Name),
    ]);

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
            _fetched = Parse(await Download.GetAsync(isAddress ? location : Download.FilePrefix + location, maxBytes: MaxBytes));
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
            if (WithoutSecrets(_active.Document) is { } safe)
                _keeping = Keep(safe, after: _keeping);
            else
                Log.Warning("RemoteDocument: The remote configuration is not kept for the next start: part of it "
                    + "cannot be read, so its secrets cannot be left out");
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

    Values ReadKept()
    {
        var path = DataFiles.PathOf(KeptFile);
        try
        {
            if (RegularFile.ReadAllBytes(path, FilesLoadService.MaxFileBytes) is { } kept)
            {
                var values = Parse(kept);

                // A copy that an earlier version kept with its secrets loses them now.
                if (WithoutSecrets(values.Document) is { } safe && safe != values.Document)
                {
                    _keeping = Keep(safe, after: _keeping);
                    return Parse(safe);
                }

                return values;
            }
        }
        catch (Exception exception) when (exception is JsonException || exception.IsFileFailure())
        {
            Log.Warning($"RemoteDocument: {path} is ignored: {exception.Message}");
        }

        return new Values([], []);
    }

    /// <returns>
    /// The document itself when it holds no secret; otherwise a copy without the members that do; null when a part of
    /// it cannot be read, so that no secret could be told apart.
    /// </returns>
    public static byte[]? WithoutSecrets(byte[] document)
    {
        try
        {
            using var json = JsonDocument.Parse(new MemoryStream(document));
            if (!HoldsSecret(json.RootElement))
                return document;

            using var copy = new MemoryStream();
            using (var writer = new Utf8JsonWriter(copy))
                WriteWithoutSecrets(json.RootElement, writer);

            return copy.ToArray();
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    static bool HoldsSecret(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => value.EnumerateObject()
            .Any(member => SecretNames.Value.Contains(member.Name) || HoldsSecret(member.Value)),
        JsonValueKind.Array => value.EnumerateArray().Any(HoldsSecret),
        _ => false,
    };

    static void WriteWithoutSecrets(JsonElement value, Utf8JsonWriter writer)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (var member in value.EnumerateObject().Where(member => !SecretNames.Value.Contains(member.Name)))
                {
                    writer.WritePropertyName(member.Name);
                    WriteWithoutSecrets(member.Value, writer);
                }

                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (var item in value.EnumerateArray())
                    WriteWithoutSecrets(item, writer);

                writer.WriteEndArray();
                break;
            default:
                value.WriteTo(writer);
                break;
        }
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
