using System.Globalization;

namespace Korvane.Analytics;

/// <summary>
/// Reports the minutes of use since the first launch at each milestone, once a device. The minutes count the time
/// in front, across runs, kept at each milestone, pause and quit.
/// </summary>
public sealed class AnalyticsTimerTracker : Component
{
    public const string PREFS_KEY_LAUNCHTIME = "secondsFromFirstLaunch";
    public const string PREFS_KEY_TRACKEDMINUTES = "trackedMinutes";

    /// <summary>Seconds between two looks at the milestones.</summary>
    public const float TRACK_TIME = 1.0f;

    /// <summary>Ascending.</summary>
    public int[] _trackMinutePoints = [1, 3, 5, 10, 15, 20, 30, 40, 60, 120, 180];

    float _trackTimer;
    float _timeFromFirstLaunch;
    int _trackedMinutes;
    bool _timerEnabled;

    /// <summary>Whether more than <paramref name="minute"/> minutes have passed, counted in started minutes.</summary>
    public static bool HasPassed(int minute, float seconds) => minute < (int)Math.Ceiling(seconds / 60);

    protected override void OnStart()
    {
        _trackedMinutes = Preferences.GetInt(PREFS_KEY_TRACKEDMINUTES);
        _timerEnabled = _trackMinutePoints.Any(point => point > _trackedMinutes);
        if (_timerEnabled)
            _timeFromFirstLaunch = Preferences.GetFloat(PREFS_KEY_LAUNCHTIME);
    }

    protected override void OnUpdate()
    {
        if (!_timerEnabled)
            return;

        _trackTimer += Time.UnscaledDelta;
        _timeFromFirstLaunch += Time.UnscaledDelta;
        if (_trackTimer <= TRACK_TIME)
            return;

        _trackTimer = 0;

        // The hub holds its events until the privacy terms are accepted, and a quit drops them: a milestone waits.
        var analytics = ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true);
        if (analytics is { IsLoaded: false })
            return;

        foreach (var minute in _trackMinutePoints)
        {
            if (minute <= _trackedMinutes || !HasPassed(minute, _timeFromFirstLaunch))
                continue;

            analytics?.CustomEvent(
                nameof(AnalyticsEvents.qx_lifetime_) + minute.ToString(CultureInfo.InvariantCulture), minute);
            analytics?.CustomEvent(nameof(AnalyticsEvents.qx_lifetime), minute);
            _trackedMinutes = minute;
            Save();
        }
    }

    protected override void OnPause(bool paused)
    {
        if (paused && _timerEnabled)
            Save();
    }

    // A user who has just been forgotten leaves no minutes behind.
    protected override void OnQuit()
    {
        if (_timerEnabled && !Lessons.GDPRService.HasForgottenUser)
            Save();
    }

    void Save()
    {
        Preferences.SetInt(PREFS_KEY_TRACKEDMINUTES, _trackedMinutes);
        Preferences.SetFloat(PREFS_KEY_LAUNCHTIME, _timeFromFirstLaunch);
    }
}
