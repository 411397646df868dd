/*
 * Keeps the entries in a dictionary that the constructor fills from the file, so reads are
 * answered from memory. Put and Clear change the dictionary under the lock and then call Save,
 * which takes the lock again and rewrites the whole file. Subclasses supply the parsing and the
 * line format, and createLine must write what parseKey and parseValue can read back.
 * ExecutionCountManager does so for whole numbers.
 */
namespace KorvaneDL;

/// <summary>Entries kept as lines of key, separator and value in one file under the layer's cache folder.</summary>
public abstract class SimpleDataStore<K, V>
    where K : notnull
{
    // One per pair of key and value types.
    static readonly Lock LOCK = new();

    protected readonly string location;
    protected readonly string storename;
    protected readonly Dictionary<K, V> data = [];
    readonly char paramSeparator;

    /// <summary>
    /// Load calls parseKey and parseValue before a subclass's constructor body has run, so neither
    /// may rely on state set there. The separator must be assigned before Load, which splits by it.
    /// </summary>
    protected SimpleDataStore(string directory, string storename, char paramSeparator)
    {
        location = Path.Join(ZEM.TemporaryCacheFolder, "zem", directory);
        if (!location.EndsWith('/'))
            location += "/";

        this.storename = storename;
        this.paramSeparator = paramSeparator;
        lock (LOCK)
        {
            CreateDirectory();
            Load();
        }
    }

    public void Put(K key, V value)
    {
        lock (LOCK)
            data[key] = value;

        Save();
    }

    public V GetOrDefault(K key, V defaultValue)
    {
        lock (LOCK)
            return data.GetValueOrDefault(key, defaultValue);
    }

    public void Save()
    {
        lock (LOCK)
        {
            // The folder may have gone since construction, as ZEM.DeleteStoredEvents removes it,
            // so it is made again before each write.
            CreateDirectory();
            SafeFile.Write(Path.Join(location, storename),
                string.Concat(data.Select(entry => createLine(entry.Key, entry.Value) + "\n")));
        }
    }

    /// <summary>Leaves an empty file.</summary>
    public void Clear()
    {
        lock (LOCK)
            data.Clear();

        Save();
    }

    public void CreateDirectory() => Directory.CreateDirectory(location);

    public char getKeyValueSeparator() => paramSeparator;

    protected abstract K parseKey(string key);

    protected abstract V parseValue(string value);

    protected abstract string createLine(K key, V value);

    /// <summary>A line that does not split into a key and a value that parse is skipped, with a warning.</summary>
    void Load()
    {
        var file = Path.Join(location, storename);
        if (!File.Exists(file))
            return;

        var skipped = 0;
        foreach (var line in File.ReadAllLines(file))
        {
            // Only the first two parts count: with a space as separator, "7 3 9" loads as 7 and 3.
            // When a key occurs twice, the later line wins.
            var parts = line.Split(paramSeparator);
            try
            {
                if (parts.Length >= 2)
                {
                    data[parseKey(parts[0])] = parseValue(parts[1]);
                    continue;
                }
            }
            catch (Exception exception) when (exception is FormatException or OverflowException)
            {
            }

            if (line.Length > 0)
                skipped++;
        }

        if (skipped > 0)
            Logger.LogWarning($"Skipped {skipped} unreadable lines of {file}");
    }
}

/// <summary>How often each trigger variant has run.</summary>
public sealed class ExecutionCountManager() : SimpleDataStore<long, long>("eventTrigger", "counts", ' ')
{
    public long GetExecutionCount(long variantId) => GetOrDefault(variantId, 0);

    /// <summary>
    /// An unknown variant counts from 0, so the first call for variant 7 stores 1 and writes the
    /// line "7 1".
    /// </summary>
    public void incrementExecutionCount(long variantId) => Put(variantId, GetExecutionCount(variantId) + 1);

    protected override long parseKey(string key) =>
        long.Parse(key, System.Globalization.CultureInfo.InvariantCulture);

    protected override long parseValue(string value) =>
        long.Parse(value, System.Globalization.CultureInfo.InvariantCulture);

    protected override string createLine(long key, long value) =>
        FormattableString.Invariant($"{key}{getKeyValueSeparator()}{value}");
}
