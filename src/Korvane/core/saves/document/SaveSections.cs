using System.Text.Json;
using System.Text.Json.Nodes;
using Korvane.Utils;

namespace Korvane.Saves;

/// <summary>Who contributes to the save document, and how their sections are read and written.</summary>
/// <param name="owner">The name that log lines begin with.</param>
/// <param name="readStored">Gives the document that is stored now.</param>
/// <param name="readOlder">Gives the document as it was before the last write.</param>
/// <param name="troubles">Hears of sections that were damaged.</param>
sealed class SaveSections(string owner, Func<JsonNode?> readStored, Func<JsonNode?> readOlder, SaveTroubles troubles)
{
    readonly OrderedDictionary<string, object> _savedObjects = [];
    readonly List<ISaveable> saveables = [];

    // The JSON of each section as last stored, so that only the first write has to read the storage.
    OrderedDictionary<string, string>? _stored;

    public bool IsEmpty => _savedObjects.Count + saveables.Count == 0;

    public static string Pack(object saveVO) => UrlEscaping.Escape(FieldJson.ToJson(saveVO));

    public static string Unpack(JsonNode? section, string key)
    {
        if (section.Member(key).AsText() is { } text)
            return UrlEscaping.Unescape(text);

        Log.Info($"SaveManager : key not founded : {key}");
        return "";
    }

    public bool HasKey(string key) => _savedObjects.ContainsKey(key);

    public bool HasObject(object saveVO) => _savedObjects.Values.Contains(saveVO, ReferenceEqualityComparer.Instance);

    public void Add(string key, object saveVO) => _savedObjects.Add(key, saveVO);

    public void Add(ISaveable saveable)
    {
        Log.Info($"{owner}: Register {saveable.SaveId}");
        saveables.Add(saveable);
    }

    /// <summary>
    /// An absent section leaves the object as it is. A damaged one is kept aside, and the object is filled from the
    /// copy before the last write, when that one reads; otherwise it too is left as it is.
    /// </summary>
    public void Fill(string key, object saveVO, JsonNode? section)
    {
        // An object without the member may be a record of an older kind, which its owner reads itself.
        if (section is null || (section is JsonObject older && !older.ContainsKey(key)))
        {
            Log.Info($"{owner} : key not founded : {key}");
            return;
        }

        if (Overwrite(section) is not { } damage)
            return;

        var aside = SaveFile.KeepAside(owner, key, section);
        Log.Error($"{owner}: the section {key} does not read{(aside is null ? "" : $" and is kept as {aside}")}: {damage}");
        if (readOlder().Member(key) is { } copy && Overwrite(copy) is null)
        {
            Log.Warning($"{owner}: the section {key} comes from the copy before the last write");
            troubles.Report(SaveTrouble.Restored);
        }
        else
        {
            Log.Warning($"{owner}: the section {key} starts afresh");
            troubles.Report(SaveTrouble.Lost);
        }

        // What went wrong, or nothing once the object is filled.
        string? Overwrite(JsonNode stored)
        {
            if (stored.Member(key).AsText() is not { } packed)
                return $"it holds no text under {key}";

            try
            {
                FieldJson.Overwrite(UrlEscaping.Unescape(packed), saveVO);
                return null;
            }
            catch (JsonException exception)
            {
                return exception.Message;
            }
        }
    }

    /// <summary>For when the stored document is no longer the one last built.</summary>
    public void ForgetStored() => _stored = null;

    /// <summary>Value objects, then saveables, then every stored section for which nobody gave a new one.</summary>
    public string BuildDocument()
    {
        var sections = new OrderedDictionary<string, string>();
        foreach (var (key, saveVO) in _savedObjects)
            Collect(key, () => new Dictionary<string, object> { [key] = Pack(saveVO) });

        foreach (var saveable in saveables.ToArray())
            Collect(saveable.SaveId, saveable.Save);

        foreach (var (key, json) in _stored ?? ReadStoredSections())
            sections.TryAdd(key, json);

        _stored = sections;
        return $"{{{string.Join(',', sections.Select(each => $"{JSON.ConvertToJsonString(each.Key)}:{each.Value}"))}}}";

        void Collect(string key, Func<object> build)
        {
            if (!sections.ContainsKey(key))
                Log.Guard(() => sections.Add(key, JSON.ConvertToJsonString(build())));
        }
    }

    OrderedDictionary<string, string> ReadStoredSections() =>
        new((readStored() as JsonObject ?? [])
            .Where(section => section.Value is not null)
            .Select(section => KeyValuePair.Create(section.Key, JSON.ConvertToJsonString(section.Value))));
}
