using Korvane.Drumpad;

namespace Korvane.Analytics;

/// <summary>The reports of lessons opened and of the album chosen after an album's last lesson, from whichever place.</summary>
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

    /// <summary>
    /// "qx_all_level_completed", from the popup that follows an album's last lesson: 1 with the album chosen next, 0 when
    /// the user goes back to the library instead. The current album is the one whose lessons are all done.
    /// </summary>
    public static void AllLevelsCompleted(int value, string next) =>
        ServiceLocator.Get<IAnalyticsManager>()?.CustomEvent(
            "qx_all_level_completed",
            value,
            new()
            {
                ["pr_next_level_type"] = next,
                [nameof(AnalyticsProperties.pr_level_type)] =
                    ServiceLocator.Get<AlbumsManager>()?.CurrentAlbum?.name ?? "",
            });
}
