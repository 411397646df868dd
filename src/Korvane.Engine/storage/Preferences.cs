namespace Korvane.Engine;

/// <summary>
/// Small values by key that outlast the run. A change is written shortly afterwards, and at pause and quit. A key that
/// is missing, or holds another kind of value, reads as the default. Main thread only.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    static readonly RunLocal<PreferenceStore> Store = new(() => new PreferenceStore(DataFiles.PathOf(FileName)));

    public static string GetString(string key, string defaultValue = "") => Store.Value[key] as string ?? defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.Value[key] is double number && number == (int)number ? (int)number : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) =>
        Store.Value[key] is double number ? (float)number : defaultValue;

    /// <summary>For values that a float would round, such as times in ticks.</summary>
    public static double GetDouble(string key, double defaultValue = 0) =>
        Store.Value[key] is double number ? number : defaultValue;

    /// <summary>
    /// What the user is to hear, on the main thread: what reading the file found, at once on subscribing, and each
    /// write that fails after one that succeeded. A failed write is tried again a few seconds later.
    /// </summary>
    public static event Action<PreferencesTrouble>? TroubleFound
    {
        add
        {
            Store.Value.WriteFailed += value;
            if (Store.Value.ReadTrouble is { } trouble)
                value?.Invoke(trouble);
        }

        remove => Store.Value.WriteFailed -= value;
    }

    public static void SetString(string key, string value) => Store.Value[key] = value;

    public static void SetInt(string key, int value) => Store.Value[key] = (double)value;

    /// <summary>Infinity and NaN, which JSON cannot hold, delete the key.</summary>
    public static void SetFloat(string key, float value) =>
        Store.Value[key] = float.IsFinite(value) ? (double)value : null;

    /// <summary>Infinity and NaN, which JSON cannot hold, delete the key.</summary>
    public static void SetDouble(string key, double value) => Store.Value[key] = double.IsFinite(value) ? value : null;

    public static bool HasKey(string key) => Store.Value[key] is not null;

    public static void DeleteKey(string key) => Store.Value[key] = null;

    public static void DeleteAll() => Store.Value.Clear();

    /// <summary>Starts the write without the usual delay. It does not wait for the disk.</summary>
    public static void Save() => Store.Value.WriteInBackground();
}
