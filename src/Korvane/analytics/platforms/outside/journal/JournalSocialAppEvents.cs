namespace Korvane.Analytics;

/// <summary>
/// The desktop's social network app events: each call is written to the journal "social". It is ready as soon as it
/// is initialised, and logs no launches by itself.
/// </summary>
public sealed class JournalSocialAppEvents : ISocialAppEvents
{
    public readonly Journal journal = new("social");

    public bool IsInitialized { get; private set; }

    public bool AutoLogAppEventsEnabled => false;

    public void Init(Action onInitialized)
    {
        journal.Write(nameof(Init));
        IsInitialized = true;
        onInitialized();
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters) =>
        journal.Write(nameof(LogAppEvent), ("name", name), ("valueToSum", valueToSum),
            ("parameters", parameters?.ToDictionary(pair => pair.Key, pair => pair.Value.ToString())));

    public void ActivateApp() => journal.Write(nameof(ActivateApp));
}
