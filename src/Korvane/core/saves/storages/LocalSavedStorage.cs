/*
 * Joins the storage contract to a SaveFile, which does the reading, repair and queued writing.
 * Synchronize must run first, since it sets ReadTrouble and marks the storage as ready; results of
 * later saves come back through Written.
 */
using System.Text.Json.Nodes;

namespace Korvane.Saves;

/// <summary>The copy in the data folder.</summary>
public sealed class LocalSavedStorage : BaseStorage
{
    readonly SaveFile _file = new(nameof(LocalSavedStorage));

    public LocalSavedStorage() => _file.Written += OnWritten;

    public static string SaveFilePath => DataFiles.PathOf("save.json");

    /// <summary>Reads the file at once, so that damage is known before a copy is chosen.</summary>
    public override void Synchronize(Action<BaseStorage, bool> callbackComplete)
    {
        Log.Info("LocalSavedStorage: Synchronize");
        base.Synchronize(callbackComplete);
        _file.Read();
        ReadTrouble = _file.ReadTrouble;
        // Success is reported even for a missing or damaged file, so that saves still come here.
        // ReadTrouble is set before this, because the callback runs inside the call.
        SynchronizeComplete(true);
    }

    public override void Save(string json)
    {
        Log.Info("LocalSavedStorage: Save");
        _file.Write(json);
    }

    public override JsonNode? Load()
    {
        var document = _file.Read();
        Log.Info($"LocalSavedStorage: Load {(document is null ? "failed" : "success")}");
        return document;
    }

    public override JsonNode? LoadOlder() => _file.ReadPrevious();

    public override void Delete()
    {
        Log.Info("LocalSavedStorage: Delete");
        _file.Delete();
    }

    public override void Flush() => _file.Flush();
}
