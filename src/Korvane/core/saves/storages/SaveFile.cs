using System.Text.Json;
using System.Text.Json.Nodes;
using Korvane.Utils;

namespace Korvane.Saves;

/// <summary>The save document's file on the device. Writes go on in the background; failures are logged.</summary>
/// <param name="owner">The name that log lines begin with.</param>
sealed class SaveFile(string owner)
{
    readonly WorkQueue _writes = new();

    // The file could be neither read nor moved out of the way, so it must not be replaced yet.
    bool _mustSetAside;

    static string FilePath => LocalSavedStorage.SaveFilePath;

    /// <exception cref="JsonException">The text is no JSON object.</exception>
    public static JsonObject Parse(string text) =>
        JSON.Parse(text) as JsonObject ?? throw new JsonException("The document is no JSON object.");

    /// <summary>Moves a damaged file to a name that is free.</summary>
    public static void SetAside(string path)
    {
        var number = 1;
        while (Path.Exists($"{path}.damaged-{number}"))
            number++;

        File.Move(path, $"{path}.damaged-{number}");
    }

    /// <returns>Nothing when there is no file, or a damaged one, which is then kept under another name.</returns>
    public JsonNode? Read()
    {
        Flush();
        try
        {
            return File.Exists(FilePath) ? Parse(File.ReadAllText(FilePath)) : null;
        }
        catch (Exception exception) when (exception is JsonException || exception.IsFileFailure())
        {
            Log.Error($"{owner}: {FilePath} is damaged and is kept under another name: {exception.Message}");
            _mustSetAside = true;
            Attempt("move", SetAsideIfDamaged);
            return null;
        }
    }

    public void Write(string json) => _writes.Add(() => Attempt("write", () =>
    {
        SetAsideIfDamaged();
        SafeFile.Write(FilePath, json);
    }));

    public void Flush() => _writes.Finish();

    public void Delete()
    {
        Flush();
        if (File.Exists(FilePath))
            Attempt("delete", () => File.Delete(FilePath));
    }

    void SetAsideIfDamaged()
    {
        if (_mustSetAside && File.Exists(FilePath))
            SetAside(FilePath);

        _mustSetAside = false;
    }

    void Attempt(string verb, Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Error($"{owner}: cannot {verb} {FilePath}: {exception.Message}");
        }
    }
}
