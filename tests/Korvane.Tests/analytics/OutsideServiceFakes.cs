/*
 * Fakes of the outside analytics services that write each call into a list as one line of text, so
 * that tests can compare names, arguments and order in one assertion. Tests hand a fake to a
 * collector through its service property and read Calls afterwards, or clear it to leave out the
 * calls of the start. They answer at once, except the social one, which holds its callback until
 * FinishInit is called.
 */
using System.Globalization;
using Korvane.Analytics;

namespace Korvane.Tests.Analytics;

/// <summary>Notes each call as its name and arguments, parameters as name=value.</summary>
sealed class FakeMobileAnalytics : IMobileAnalytics
{
    public List<string> Calls { get; } = [];

    public void SetAnalyticsCollectionEnabled(bool enabled) => Calls.Add($"collection {enabled}");

    public void SetCrashCollectionEnabled(bool enabled) => Calls.Add($"crashes {enabled}");

    public void SetSessionTimeoutDuration(TimeSpan timeout) => Calls.Add($"timeout {timeout.TotalSeconds}");

    /// <summary>
    /// A parameter carries a text or a number. A number gets a "d" at the end, so that the text "0"
    /// and the number 0, written "0d", can be told apart. The invariant culture keeps the full stop
    /// in 1.25d on any machine.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<MobileAnalyticsParameter> parameters) =>
        Calls.Add(string.Join(' ', [name, .. parameters.Select(parameter =>
            $"{parameter.Name}={parameter.Text ?? parameter.Number!.Value.ToString(CultureInfo.InvariantCulture) + "d"}")]));
}

/// <summary>Initialises only when told to, as a real service does some time after it is asked.</summary>
sealed class FakeSocialAppEvents : ISocialAppEvents
{
    /// <summary>
    /// Null until Init is called.
    /// </summary>
    Action? _onInitialized;

    public List<string> Calls { get; } = [];

    public bool IsInitialized { get; private set; }

    public bool AutoLogAppEventsEnabled => false;

    public void Init(Action onInitialized)
    {
        Calls.Add("init");
        _onInitialized = onInitialized;
    }

    public void FinishInit()
    {
        // The flag is set before the callback runs, so the collector sees an initialised service.
        // Called before Init, this sets the flag alone, which imitates a service that is already
        // up.
        IsInitialized = true;
        _onInitialized?.Invoke();
    }

    /// <summary>
    /// A null value is written as nothing but its blank stays, so an event without value or
    /// parameters reads "fb_mobile_activate_app " with a blank at the end. Null parameters add
    /// nothing.
    /// </summary>
    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters) =>
        Calls.Add(string.Join(' ', [name, $"{valueToSum}", .. parameters?.Select(pair => $"{pair.Key}={pair.Value}") ?? []]));

    public void ActivateApp() => Calls.Add("activate");
}

sealed class FakeGameAnalytics : IGameAnalytics
{
    public List<string> Calls { get; } = [];

    public void Initialize() => Calls.Add("init");

    /// <summary>
    /// A null score is written as nothing, which leaves the line ending in a blank; expected texts
    /// must include it.
    /// </summary>
    public void NewProgressionEvent(GameAnalyticsProgression status, string part1, string part2, int? score) =>
        Calls.Add($"progression {status} {part1} {part2} {score}");

    /// <summary>
    /// The same holds for a null value: "design qx_achievement:ads_2_0 " ends in a blank.
    /// </summary>
    public void NewDesignEvent(string eventId, double? value) => Calls.Add($"design {eventId} {value}");

    public void NewResourceEvent(GameAnalyticsFlow flow, string currency, double amount, string itemType,
        string itemId) =>
        Calls.Add($"resource {flow} {currency} {amount} {itemType} {itemId}");
}

sealed class FakeAttribution : IAttribution
{
    public List<string> Calls { get; } = [];

    public void SetIsDebug(bool debug) => Calls.Add($"debug {debug}");

    public void SetCustomerUserId(string userId) => Calls.Add($"user {userId}");

    /// <summary>
    /// Notes the app id but not the key. The receiver is not kept, so no conversion data ever comes
    /// back from this fake.
    /// </summary>
    public void InitSdk(string devKey, string appId, IAttributionConversionReceiver receiver) =>
        Calls.Add($"init {appId}");

    public void StartSdk() => Calls.Add("start");

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Calls.Add(string.Join(' ', [name, .. values.Select(pair => $"{pair.Key}={pair.Value}")]));

    public void Log(string tag, string text) => Calls.Add($"log {tag}");

    /// <summary>
    /// Gives an empty dictionary whatever the text, and is not noted in Calls.
    /// </summary>
    public Dictionary<string, object> CallbackStringToDictionary(string text) => [];

    public void StopSdk(bool isSDKStopped) => Calls.Add($"stop {isSDKStopped}");

    /// <summary>
    /// Notes the length of the token instead of its content.
    /// </summary>
    public void UpdateServerUninstallToken(string token) => Calls.Add($"uninstall token {token.Length}");
}
