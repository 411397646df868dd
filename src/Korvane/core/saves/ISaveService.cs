using System.Text.Json.Nodes;

namespace Korvane.Saves;

/// <summary>The save document: all lasting progress, one section for each service. Main thread only.</summary>
public interface ISaveService
{
    bool IsLoaded { get; }

    /// <summary>
    /// On the main thread, when the user is to hear of something: damaged progress, once it has been read as far as it
    /// can be, or writes that fail, once until one succeeds again.
    /// </summary>
    event Action<SaveTrouble>? TroubleFound;

    /// <summary>On the main thread, when a write succeeds after writes failed: what was told of them is past.</summary>
    event Action? WritesRecovered;

    /// <summary>Makes the object's public fields a section, and fills them from what is stored under the key.</summary>
    /// <exception cref="ArgumentException">Another object already has the key.</exception>
    void RegisterAndLoad(string uniqueKey, object saveVO);

    /// <summary>Asks for a write of the whole document half a second from now, unless one is pending.</summary>
    void Save(bool forceSaveNow = false);

    void DeleteSaveData();

    /// <summary>
    /// A stored section, or nothing. Its values may be of any kind: the file is the user's to damage.
    /// </summary>
    JsonNode? LoadSave(string saveId);

    /// <summary>
    /// The section of a saveable, when it reads as the kind that <paramref name="reads"/> takes; else, after it is kept
    /// aside and the user is told, the section of the best other copy of the document that reads, or nothing.
    /// </summary>
    JsonNode? LoadSection(string saveId, Func<JsonNode, bool> reads);

    void Register(ISaveable saveable);

    /// <summary>The text that <see cref="SaveKeyToJson"/> made for a member of the saveable's section, or "".</summary>
    string LoadKeyAsJson(ISaveable saveable, string key);

    /// <summary>The object's public fields as escaped JSON.</summary>
    string SaveKeyToJson(object obj);
}
