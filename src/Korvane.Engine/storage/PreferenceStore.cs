using System.Text.Json;

namespace Korvane.Engine;

/// <summary>The values behind <see cref="Preferences"/>, each a string or a double, and their file.</summary>
sealed class PreferenceStore : IDisposable
{
    const double WriteDelaySeconds = 0.5;

    /// <summary>Real seconds after a failed write before it is tried again, since a popup may stop game time.</summary>
    const double RetrySeconds = 5;

    /// <summary>Far more than small values by key come to; a larger file is not the app's.</summary>
    const long MaxBytes = 4 << 20;

    static readonly JsonSerializerOptions Readable = new() { WriteIndented = true };

    readonly string _path;
    readonly Dictionary<string, object> _values;
    readonly Lock _writing = new();
    readonly Runtime _runtime = Runtime.Current;
    bool _isWriteScheduled;
    bool _isRetryScheduled;

    // The file could not be read, so what it holds is unknown and it is never written over in this run.
    readonly bool _mustKeep;

    // The file holds what was last read or written whole, so it may become the copy before the next. Under the lock.
    bool _isWhole;

    // A write has failed and none has succeeded since, so the user has heard of it. Under the lock.
    bool _isFailing;

    // Every value was cleared, as by forget-me: the next write keeps no copy of what was there before.
    volatile bool _isForgetting;

    // The file's next content. Writers take it under the lock, so an older content never lands on a newer one.
    byte[]? _unwritten;
    bool _isChanged;

    public PreferenceStore(string path)
    {
        _path = path;
        (_values, _isWhole, _mustKeep, ReadTrouble) = Read(path);
        Runtime.Current.Suspending += WriteNow;
    }

    /// <summary>On the main thread, for each failed write after one that succeeded.</summary>
    public event Action<PreferencesTrouble>? WriteFailed;

    /// <summary>What reading the file had to make do with, if anything.</summary>
    public PreferencesTrouble? ReadTrouble { get; }

    public string PreviousPath => PreviousPathOf(_path);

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

    /// <summary>Forgets every value, the copy before the last write included, at the next write.</summary>
    public void Clear()
    {
        _values.Clear();
        _isForgetting = true;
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

    static string PreviousPathOf(string path) => $"{path}.previous";

    /// <returns>The values, whether the file holds them whole, whether it must be kept as it is, and the trouble.</returns>
    static (Dictionary<string, object>, bool, bool, PreferencesTrouble?) Read(string path)
    {
        try
        {
            return RegularFile.ReadAllText(path, MaxBytes) is { } json
                ? (Parse(json), true, false, null)
                : (ReadPrevious(path) ?? [], false, false, null);
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            // Nothing says that it is damaged: it is kept, and what the copy before it holds is used meanwhile.
            Log.Error($"Preferences: {path} cannot be read, so it is kept as it is and not written this run: " +
                exception.Message);
            return (ReadPrevious(path) ?? [], false, true, PreferencesTrouble.Unreadable);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            Log.Error($"Preferences: {path} cannot be read: {exception.Message}");
            SetAside(path);
            if (ReadPrevious(path) is { } previous)
            {
                Log.Warning($"Preferences: the values come from {PreviousPathOf(path)}");
                return (previous, false, false, PreferencesTrouble.Restored);
            }

            Log.Warning("Preferences: the defaults apply");
            return ([], false, false, PreferencesTrouble.Lost);
        }
    }

    /// <returns>Nothing when there is no copy before the last write, or it does not read either.</returns>
    static Dictionary<string, object>? ReadPrevious(string path)
    {
        var previous = PreviousPathOf(path);
        try
        {
            return RegularFile.ReadAllText(previous, MaxBytes) is { } json ? Parse(json) : null;
        }
        catch (Exception exception)
            when (exception is JsonException or InvalidOperationException || exception.IsFileFailure())
        {
            Log.Warning($"Preferences: {previous} does not read either: {exception.Message}");
            return null;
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

    // Any thread. After a failure the content stays, for the next write to try again, and a retry is due.
    void WriteFile()
    {
        lock (_writing)
        {
            if (Volatile.Read(ref _unwritten) is not { } content)
                return;

            if (_mustKeep)
            {
                Log.Info($"Preferences: {_path} could not be read, so it is not written over");
                return;
            }

            try
            {
                // Only a file that read whole, or that this run wrote, becomes the copy before the next; after a
                // clearing, none does, and the one there goes too.
                SafeFile.Write(_path, content, previous: _isWhole && !_isForgetting ? PreviousPath : null);
                if (_isForgetting && File.Exists(PreviousPath))
                    File.Delete(PreviousPath);

                _isForgetting = false;
                _isWhole = true;
                Interlocked.CompareExchange(ref _unwritten, null, content);
                if (_isFailing)
                    Log.Info($"Preferences: {_path} is written again");

                _isFailing = false;
            }
            catch (Exception exception) when (exception.IsFileFailure())
            {
                // A disk that stays full fails every retry the same way, which need not fill the log.
                var message = $"Preferences: {_path} cannot be written: {exception.Message}";
                var trouble = exception.IsNoSpace() ? PreferencesTrouble.NoRoom : PreferencesTrouble.CannotWrite;
                if (_isFailing)
                {
                    Log.Info(message);
                }
                else
                {
                    Log.Error(message);
                    _runtime.Post(() => WriteFailed?.Invoke(trouble));
                }

                _isFailing = true;
                _runtime.Post(ScheduleRetry);
            }
        }
    }

    // Main thread.
    void ScheduleRetry()
    {
        if (_isRetryScheduled)
            return;

        _isRetryScheduled = true;
        _runtime.Scheduler.Delay(null, Wait.RealSeconds(RetrySeconds), () =>
        {
            _isRetryScheduled = false;
            WriteInBackground();
        });
    }
}
