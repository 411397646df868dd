using System.Globalization;
using System.Text.Json;

namespace Korvane.Analytics;

/// <summary>
/// A file in the data folder to which the desktop's stand-in for an outside service adds each call it is given, as one
/// JSON object to a line. The lines are short and come at most a few a second, so they are written on the main thread.
/// </summary>
public sealed class Journal(string name)
{
    public const string Folder = "journals";

    static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    bool _failed;

    public string FilePath => DataFiles.PathOf(Folder, $"{name}.jsonl");

    /// <summary>One line: the time in UTC, the call's name, then the values in the order given.</summary>
    public void Write(string call, params (string Key, object? Value)[] values)
    {
        var line = new Dictionary<string, object?>
        {
            ["at"] = Time.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
            ["call"] = call,
        };
        foreach (var (key, value) in values)
            line[key] = value;

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);

            // Only a file of the folder's own: a link is not followed out of it, and a FIFO would never open.
            RegularFile.RequireRegularOrMissing(FilePath);
            File.AppendAllText(FilePath, JsonSerializer.Serialize(line, Options) + "\n");
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            // One line in the log is enough for a disk that refuses; the app goes on without its journal.
            if (!_failed)
                Log.Warning($"Journal: {name} can't be written: {exception.Message}");
            _failed = true;
        }
    }

    /// <summary>The lines written so far, each as its JSON object.</summary>
    public IReadOnlyList<JsonElement> Read() =>
        File.Exists(FilePath)
            ? [.. File.ReadAllLines(FilePath).Where(line => line.Length > 0)
                .Select(line => JsonDocument.Parse(line).RootElement.Clone())]
            : [];
}

/// <summary>Forget-me for the outside services' stand-ins: their journals in the data folder go.</summary>
public sealed class JournalsForgetMe : Lessons.IForgetMeTarget
{
    public Lessons.ForgetMeStep Step => Lessons.ForgetMeStep.LocalFiles;

    public void ForgetUser()
    {
        var folder = DataFiles.PathOf(Journal.Folder);
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            Log.Warning($"Journal: the journals can't be deleted: {exception.Message}");
        }
    }
}
