using System.Text.Json;
using System.Text.Json.Nodes;
using Korvane.Utils;

namespace Korvane.Saves;

/// <summary>
/// The save document's file on the device, and the copy of the document before the last write, from which a damaged
/// file is made whole again. Writes go on in the background.
/// </summary>
/// <param name="owner">The name that log lines begin with.</param>
sealed class SaveFile(string owner)
{
    /// <summary>Room for years of play many times over; a larger file is not read, and is left as it is.</summary>
    public const long MaxBytes = 64 << 20;

    readonly WorkQueue _writes = new();

    // The file exists but cannot be opened, so nothing is known of what it holds and it is never written over.
    volatile bool _mustKeep;

    // The same of the copy before the last write, which a write would otherwise replace.
    volatile bool _mustKeepPrevious;

    // The file could be neither read nor moved out of the way, so it must not be replaced yet.
    bool _mustSetAside;

    // The file holds a whole document, so it may become the copy before the next.
    volatile bool _isWhole;

    string? _lastFailure;

    // What a damaged or missing file was made into, for as long as it is not on the disk.
    JsonObject? _restored;

    /// <summary>On the main thread, after each write: with what stopped it, or nothing.</summary>
    public event Action<Exception?>? Written;

    /// <summary>What the first reading that found damage had to make do with.</summary>
    public SaveTrouble? ReadTrouble { get; private set; }

    public static string PreviousPath => $"{FilePath}.previous";

    static string FilePath => LocalSavedStorage.SaveFilePath;

    /// <exception cref="JsonException">The text is no JSON object.</exception>
    public static JsonObject Parse(string text) =>
        JSON.Parse(text) as JsonObject ?? throw new JsonException("The document is no JSON object.");

    /// <summary>Keeps a section that does not read beside the file, as a document that holds only that section.</summary>
    /// <returns>Where it is kept, or nothing when it could not be written.</returns>
    public static string? KeepAside(string owner, string key, JsonNode section)
    {
        var name = string.Concat(key.Select(letter => char.IsAsciiLetterOrDigit(letter) ? letter : '_'));
        try
        {
            return SafeFile.KeepAside(
                $"{FilePath}.{name}", JSON.ConvertToJsonString(new Dictionary<string, object> { [key] = section }));
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            Log.Error($"{owner}: the section {key} cannot be kept aside: {exception.Message}");
            return null;
        }
    }

    /// <returns>
    /// The document, or nothing when there is none. A damaged file is kept under another name, and what still reads of
    /// it, with the sections of the copy before it in place of the rest, is the document from then on.
    /// </returns>
    public JsonNode? Read()
    {
        Flush();
        if (_restored is not null && !_isWhole)
            return _restored.DeepClone();

        if (_mustKeep)
            return ReadPrevious();

        byte[]? bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(FilePath, MaxBytes);
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            // Not damage: whatever it holds stays, and the run goes on from the copy before it, if that reads.
            _isWhole = false;
            _mustKeep = true;
            Log.Error($"{owner}: {FilePath} cannot be read, so it is left as it is and not written over: " +
                exception.Message);
            ReadTrouble ??= SaveTrouble.Unreadable;
            return ReadPrevious();
        }

        try
        {
            if (bytes is null)
                return RegularFile.KindOf(PreviousPath) != FileKind.Missing ? Restore(null, "is missing") : null;

            var document = Parse(RegularFile.Text(bytes));
            _isWhole = true;
            return document;
        }
        catch (Exception exception) when (exception is JsonException || exception.IsFileFailure())
        {
            _isWhole = false;
            _mustSetAside = true;
            Attempt("move", SetAsideIfDamaged);
            return Restore(bytes, $"is damaged: {exception.Message}");
        }
    }

    /// <summary>The document before the last write, or nothing when there is none or it does not read.</summary>
    public JsonObject? ReadPrevious()
    {
        Flush();
        try
        {
            return RegularFile.ReadAllText(PreviousPath, MaxBytes) is { } text ? Parse(text) : null;
        }
        catch (Exception exception) when (exception is JsonException || exception.IsFileFailure())
        {
            _mustKeepPrevious |= exception is not JsonException;
            Log.Warning($"{owner}: {PreviousPath} does not read either: {exception.Message}");
            return null;
        }
    }

    public void Write(string json)
    {
        var runtime = Runtime.Current;
        if (_mustKeep)
        {
            Log.Info($"{owner}: {FilePath} could not be read, so it is not written over");
            return;
        }

        _writes.Add(() =>
        {
            var failure = Attempt("write", () =>
            {
                SetAsideIfDamaged();
                SafeFile.Write(FilePath, json, previous: _isWhole && !_mustKeepPrevious ? PreviousPath : null);
                _isWhole = true;
            });
            runtime.Post(() => Written?.Invoke(failure));
        });
    }

    public void Flush() => _writes.Finish();

    /// <summary>The copy before the last write goes too, as it would bring the progress back.</summary>
    public void Delete()
    {
        Flush();
        foreach (var path in new[] { FilePath, PreviousPath }.Where(File.Exists))
            Attempt("delete", () => File.Delete(path));

        _isWhole = false;
        _mustKeep = _mustKeepPrevious = false;
        _restored = null;
    }

    JsonNode? Restore(byte[]? damaged, string what)
    {
        Log.Error($"{owner}: {FilePath} {what}");
        var previous = ReadPrevious() ?? [];
        var (document, isWhole) = damaged is null
            ? (new JsonObject(), false)
            : SaveSalvage.Read(damaged, previous.Select(section => section.Key).ToHashSet());
        var restored = new List<string>();
        foreach (var (key, section) in previous)
        {
            if (document.ContainsKey(key))
                continue;

            document[key] = section?.DeepClone();
            restored.Add(key);
        }

        ReadTrouble ??= isWhole ? null : restored.Count > 0 ? SaveTrouble.Restored : SaveTrouble.Lost;
        var read = document.Count - restored.Count;
        Log.Warning(isWhole
            ? $"{owner}: every section of the damaged file reads whole"
            : $"{owner}: {read} sections of the damaged file read whole; from the copy before it come " +
                (restored.Count > 0 ? string.Join(", ", restored) : "none"));
        if (document.Count == 0)
            return null;

        _restored = document;
        Write(JSON.ConvertToJsonString(document));
        return document.DeepClone();
    }

    void SetAsideIfDamaged()
    {
        if (_mustSetAside && RegularFile.KindOf(FilePath) != FileKind.Missing)
            Log.Info($"{owner}: the damaged file is kept as {SafeFile.SetAside(FilePath)}");

        _mustSetAside = false;
    }

    /// <returns>What stopped it, or nothing.</returns>
    Exception? Attempt(string verb, Action action)
    {
        try
        {
            action();
            _lastFailure = null;
            return null;
        }
        catch (Exception exception)
        {
            // A disk that stays full fails every retry the same way, which need not fill the log. The message names a
            // file of its own each time.
            var message = $"{owner}: cannot {verb} {FilePath}: {exception.Message}";
            var failure = $"{verb} {exception.GetType()} {exception.HResult}";
            if (failure == _lastFailure)
                Log.Info(message);
            else
                Log.Error(message);

            _lastFailure = failure;
            return exception;
        }
    }
}
