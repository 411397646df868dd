namespace Korvane.Analytics;

/// <summary>The report that a lesson was opened, from whichever place opens it.</summary>
public static class LessonReports
{
    /// <summary>"qx_level_showed", with the lesson's place in its album's list, from 1.</summary>
    public static void LevelShowed(int level, string album) =>
        ServiceLocator.Get<IAnalyticsManager>()?.CustomEvent(
            "qx_level_showed",
            0,
            new()
            {
                [nameof(AnalyticsProperties.pr_level)] = level,
                [nameof(AnalyticsProperties.pr_level_type)] = album,
            });
}
