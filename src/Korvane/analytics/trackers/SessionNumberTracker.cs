using System.Globalization;

namespace Korvane.Analytics;

/// <summary>Reports the first starts of the app, each milestone once a device: one step along the list a start.</summary>
public sealed class SessionNumberTracker : Component
{
    public const string PREFS_KEY_SESSIONS_COUNT = "sessionsCount";

    /// <summary>Ascending.</summary>
    public int[] _trackSessionsPoints = [1, 2, 3, 4, 5];

    /// <returns>The first point above the last one reported, or nothing.</returns>
    public static int? NextPoint(IEnumerable<int> points, int last) =>
        points.Cast<int?>().FirstOrDefault(point => point > last);

    protected override void OnStart()
    {
        if (NextPoint(_trackSessionsPoints, Preferences.GetInt(PREFS_KEY_SESSIONS_COUNT)) is not { } session)
            return;

        var analytics = ServiceLocator.Get<IAnalyticsManager>();

        // Until the privacy terms are accepted the hub holds its events, and a quit drops them: the milestone counts
        // as reached only once the hub has taken it.
        if (analytics is { IsLoaded: false })
            CallAfter(Wait.Until(() => analytics.IsLoaded), () => Report(analytics, session));
        else
            Report(analytics, session);
    }

    static void Report(IAnalyticsManager? analytics, int session)
    {
        analytics?.CustomEvent(
            nameof(AnalyticsEvents.qx_session_start_) + session.ToString(CultureInfo.InvariantCulture), session);
        Preferences.SetInt(PREFS_KEY_SESSIONS_COUNT, session);
    }
}
