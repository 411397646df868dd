using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvane.Utils;

namespace Korvane.Saves;

/// <summary>Who contributes to the save document, and how their sections are read and written.</summary>
/// <param name="owner">The name that log lines begin with.</param>
/// <param name="readStored">Gives the document that is stored now.</param>
/// <param name="readOthers">
/// Gives the other copies of the document, the best first, and whether each is the stored one as it was before its
/// last write.
/// </param>
/// <param name="troubles">Hears of sections that were damaged.</param>
sealed class SaveSections(
    string owner, Func<JsonNode?> readStored, Func<IEnumerable<SaveCopy>> readOthers, SaveTroubles troubles)
{
    readonly OrderedDictionary<string, object> _savedObjects = [];
    readonly List<ISaveable> saveables = [];

    // The JSON of each section as last stored, so that only the first write has to read the storage.
    OrderedDictionary<string, string>? _stored;

    // The other copies, read once while the sections are filled at the start.
    List<SaveCopy>? _others;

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
    /// Fills the object from its section, as <see cref="Find"/> finds it. A section of an older kind, which its
    /// owner reads itself, leaves the object as it is.
    /// </summary>
    /// <param name="document">The document that is read, or nothing.</param>
    public void Fill(string key, object saveVO, JsonNode? document)
    {
        if (document.Member(key) is JsonObject section && !section.ContainsKey(key)
            && saveVO.GetType().GetCustomAttribute<OlderRecordAttribute>() is { } older
            && older.Members.Any(section.ContainsKey))
        {
            Log.Info($"{owner}: the section {key} is of an older kind");
            return;
        }

        Find(key, document, Overwrite);

        // What went wrong, or nothing once the object is filled.
        string? Overwrite(JsonNode? stored)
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

    /// <summary>
    /// The section that reads as its kind: the document's own, or, when that one does not read or is missing, the
    /// one of the best other copy that holds it whole. One that does not read is kept aside, and the user is told
    /// what came of it; so is one that is missing while the copy before the last write holds it, as every write
    /// keeps every section. Nothing when no copy holds it whole.
    /// </summary>
    /// <param name="read">Takes a section: what is wrong with it, or nothing once it is taken.</param>
    public JsonNode? Find(string key, JsonNode? document, Func<JsonNode?, string?> read)
    {
        var isStored = document is JsonObject members && members.ContainsKey(key);
        var section = document.Member(key);
        var damage = isStored ? read(section) : null;
        if (isStored && damage is null)
            return section;

        // Without a document there is nothing to be missing from; a file that is gone is brought back as it is read.
        if (document is null)
        {
            Log.Info($"{owner} : key not founded : {key}");
            return null;
        }

        var others = _others ??= [.. readOthers()];
        var (found, copy) = others
            .Where(other => other.Document is JsonObject copies && copies.ContainsKey(key))
            .Select(other => (Section: other.Document.Member(key), Copy: other))
            .FirstOrDefault(other => read(other.Section) is null);
        if (!isStored)
        {
            if (copy is null && document is JsonObject { Count: 0 })
            {
                // No write leaves a document without sections.
                Log.Warning($"{owner}: the document holds no section, so {key} starts afresh");
                troubles.Report(SaveTrouble.Lost);
                return null;
            }

            if (copy is null)
            {
                Log.Info($"{owner} : key not founded : {key}");
                return null;
            }

            Log.Warning($"{owner}: the section {key} is missing and comes from {copy.Name}");
            if (copy.IsOlder)
                troubles.Report(SaveTrouble.Restored);

            return found;
        }

        var aside = section is null ? null : SaveFile.KeepAside(owner, key, section);
        Log.Error($"{owner}: the section {key} does not read{(aside is null ? "" : $" and is kept as {aside}")}: {damage}");
        if (copy is null)
        {
            Log.Warning($"{owner}: the section {key} starts afresh");
            troubles.Report(SaveTrouble.Lost);
            return null;
        }

        Log.Warning($"{owner}: the section {key} comes from {copy.Name}");
        troubles.Report(SaveTrouble.Restored);
        return found;
    }

    /// <summary>Whether a section that a service reads itself is of the kind it reads.</summary>
    public static string? IsOfKind(JsonNode? section, Func<JsonNode, bool> reads) =>
        section is not null && reads(section) ? null : "it is not of its kind";

    /// <summary>For when the stored document is no longer the one last built.</summary>
    public void ForgetStored() => (_stored, _others) = (null, null);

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

        // The copies before the last write change with it.
        (_stored, _others) = (sections, null);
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
