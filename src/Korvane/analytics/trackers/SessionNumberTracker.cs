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

        ServiceLocator.Get<IAnalyticsManager>()?.CustomEvent(
            nameof(AnalyticsEvents.qx_session_start_) + session.ToString(CultureInfo.InvariantCulture), session);
        Preferences.SetInt(PREFS_KEY_SESSIONS_COUNT, session);
    }
}
