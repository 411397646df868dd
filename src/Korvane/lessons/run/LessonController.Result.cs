using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>The end of a judged run: its score, its reward, its report and the result popup.</summary>
public sealed partial class LessonController
{
    [InjectService] IPopupsManager? _popupsManager;

    /// <summary>The share of the last scored run, from 0.01 to 1, and its hit rate and stars.</summary>
    public (float Share, int HitRate, int Stars) LastResult { get; private set; }

    /// <summary>Stops the clock, scores the run and opens the result popup.</summary>
    public void calculateResultNew()
    {
        Clock?.StopSequenceForLessons(true);
        var share = LessonScore.Share(_beatsProgress, _missesCount, StepsToPlay());
        var hitRate = LessonScore.HitRate(share);
        var thresholds = _drumpadConfig?.StarsHitrates() ?? [];
        var stars = LessonScore.Stars(hitRate, thresholds);
        LastResult = (share, hitRate, stars);
        _popupsManager?.ShowPopupAsync(POPUP.LessonCompletePopup, PopupShow.STACK, [share]).Forget();
    }
}
