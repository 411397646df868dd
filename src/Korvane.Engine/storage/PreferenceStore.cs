using System.Text.Json;

namespace Korvane.Engine;

/// <summary>The values behind <see cref="Preferences"/>, each a string or a double, and their file.</summary>
sealed class PreferenceStore : IDisposable
{
    const double WriteDelaySeconds = 0.5;

    static readonly JsonSerializerOptions Readable = new() { WriteIndented = true };

    readonly string _path;
    readonly Dictionary<string, object> _values;
    readonly Lock _writing = new();
    bool _isWriteScheduled;

    // The file's next content. Writers take it under the lock, so an older content never lands on a newer one.
    byte[]? _unwritten;
    bool _isChanged;

    public PreferenceStore(string path)
    {
        _path = path;
        _values = Read(path);
        Runtime.Current.Suspending += WriteNow;
    }

    /// <summary>Nothing stands for a missing key, in both directions.</summary>
    public object? this[string key]
    {
        get => _values.GetValueOrDefault(key);
        set
        {
            if (Equals(value, this[key]))
                return;

            if (value is null)
                _values.Remove(key);
            else
                _values[key] = value;

            NoteChange();
        }
    }

    public void Clear()
    {
        _values.Clear();
        NoteChange();
    }

    public void WriteInBackground()
    {
        Serialise();
        if (Volatile.Read(ref _unwritten) is not null)
            Worker.Run(WriteFile).Forget();
    }

    /// <summary>Catches what components set while the quit destroyed them.</summary>
    public void Dispose()
    {
        if (_isChanged)
            WriteNow();
    }

    static Dictionary<string, object> Read(string path)
    {
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllText(path)) : [];
        }
        catch (Exception exception)
            when (exception is JsonException or InvalidOperationException || exception.IsFileFailure())
        {
            Log.Error($"Preferences: {path} cannot be read, so the defaults apply: {exception.Message}");
            SetAside(path);
            return [];
        }
    }

    static Dictionary<string, object> Parse(string json)
    {
        var values = new Dictionary<string, object>();
        using var document = JsonDocument.Parse(json);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.String)
                values[entry.Name] = entry.Value.GetString()!;
            else if (entry.Value.ValueKind == JsonValueKind.Number && float.IsFinite((float)entry.Value.GetDouble()))
                values[entry.Name] = entry.Value.GetDouble();
        }

        return values;
    }

    static void SetAside(string path)
    {
        try
        {
            SafeFile.SetAside(path);
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            Log.Error($"Preferences: {path} cannot be set aside: {exception.Message}");
        }
    }

    void NoteChange()
    {
        _isChanged = true;
        if (_isWriteScheduled)
            return;

        _isWriteScheduled = true;
        Runtime.Current.Scheduler.Delay(null, Wait.RealSeconds(WriteDelaySeconds), () =>
        {
            _isWriteScheduled = false;
            WriteInBackground();
        });
    }

    void WriteNow()
    {
        Serialise();
        WriteFile();
    }

    void Serialise()
    {
        if (_isChanged)
            Volatile.Write(ref _unwritten, JsonSerializer.SerializeToUtf8Bytes(_values, Readable));

        _isChanged = false;
    }

    // Any thread. After a failure the content stays, for the next write to try again.
    void WriteFile()
    {
        lock (_writing)
        {
            if (Volatile.Read(ref _unwritten) is not { } content)
                return;

            try
            {
                SafeFile.Write(_path, content);
                Interlocked.CompareExchange(ref _unwritten, null, content);
            }
            catch (Exception exception) when (exception.IsFileFailure())
            {
                Log.Error($"Preferences: {_path} cannot be written: {exception.Message}");
            }
        }
    }
}
