using Korvane.Currency;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>The end of a judged run: its score, its reward, its report and the result popup.</summary>
public sealed partial class LessonController
{
    [InjectService] IPopupsManager? _popupsManager;
    [InjectService] ICurrencyManager? _currencyManager;

    /// <summary>The share of the last scored run, from 0.01 to 1, and its hit rate and stars.</summary>
    public (float Share, int HitRate, int Stars) LastResult { get; private set; }

    /// <summary>
    /// Stops the clock and scores the run: every run earns a level, a passed one is stored and opens the next lesson,
    /// and the result popup opens.
    /// </summary>
    public void calculateResultNew()
    {
        Clock?.StopSequenceForLessons(true);
        var share = LessonScore.Share(_beatsProgress, _missesCount, StepsToPlay());
        var hitRate = LessonScore.HitRate(share);
        var thresholds = _drumpadConfig?.StarsHitrates() ?? [];
        var stars = LessonScore.Stars(hitRate, thresholds);
        LastResult = (share, hitRate, stars);
        var placement = stars switch
        {
            1 => PLACE.LessonComplete1StarClose,
            2 => PLACE.LessonComplete2StarClose,
            3 => PLACE.LessonComplete3StarClose,
            _ => PLACE.LessonComplete0StarClose,
        };
        _currencyManager?.AddCurrency(CURRENCY.Level, 1, REASON.ProgressRewards, "ProgressRewards", placement);

        var (level, levelType) = (CurrentLevel(), CurrentAlbumName());
        var lesson = _currentLessonData;
        if (!LessonScore.IsPassed(hitRate, thresholds))
        {
            _analyticsManager?.LevelFailed(level, levelType, hitRate);
            if (lesson is not null)
                _lessonsManager?.NoteFailedRun(lesson, hitRate);
        }
        else
        {
            _analyticsManager?.LevelCompleted(level, levelType, hitRate);
            if (lesson is not null && _lessonsManager is { } lessons)
            {
                if (!lessons.CheckLessonIsCompleted(lesson) && lessons.CheckNextLessonExists(lesson))
                    _analyticsManager?.LevelOpened(lessons.GetLessonLevel(lessons.getNextLessonData(lesson)), levelType);

                lessons.CompleteLesson(lesson, hitRate);
            }
        }

        _popupsManager?.ShowPopupAsync(POPUP.LessonCompletePopup, PopupShow.STACK, [share, lesson]).Forget();
    }
}
