using Korvane.Analytics;
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>
/// One lesson in the lessons list: its name, side, pads, hit rates and stars, and a play, replay or locked button. The
/// list recycles its rows, so <see cref="Init"/> runs again on every reuse and always shows the saved state.
/// </summary>
public sealed class LessonElementView : Component
{
    public Node? lockIcon;
    public Node? doneIcon;
    public Node? currentIcon;
    public UniversalText? lessonName;
    public UniversalText? sideText;
    public UniversalText? lastPercentText;
    public UniversalText? bestPercentText;

    /// <summary>The last and best hit rates, which a locked lesson does not have.</summary>
    public Node? results;
    public Button? btnPlay;
    public Button? btnReplay;
    public Button? btnLocked;
    public LessonStarsElement? lessonStars;
    public LessonPadGrid? lessonPadGrid;

    int _lessonId;
    LessonData? _lesson;
    LessonResultData? _result;
    bool _isAvailable;

    /// <summary>After every initialisation.</summary>
    public event Action? InitedEvent;

    public bool IsAvailable => _isAvailable;

    /// <summary>From 1.</summary>
    public int GetLessonId() => _lessonId;

    /// <param name="index">The row's place in the list, from 0.</param>
    public void Init(int index)
    {
        _lessonId = index + 1;
        if (_lessonId <= 0)
        {
            Node.SetActive(false);
            return;
        }

        var lessons = ServiceLocator.Get<LessonsManager>();
        var album = ServiceLocator.Get<AlbumsManager>()?.CurrentAlbum?.name ?? "";
        _lesson = lessons?.getLessonData(album, _lessonId);
        try
        {
            Draw(lessons, album);
        }
        catch (Exception exception)
        {
            Log.Error($"LessonElementView: {exception}");
            throw;
        }

        InitedEvent?.Invoke();
    }

    /// <summary>The play and replay buttons: the row's lesson on the pads.</summary>
    public void OnPlayClicked()
    {
        if (_lesson is null || !_isAvailable)
            return;

        var mixer = ServiceLocator.Get<MainMixer>();
        var album = mixer?.GetCurrentAlbumData()?.name ?? ServiceLocator.Get<AlbumsManager>()?.CurrentAlbum?.name ?? "";
        ServiceLocator.Get<ICurrentLesson>()?.SetCurrentLessonData(_lesson);
        var list = ServiceLocator.Get<LessonsManager>()?.GetLessonsList(album);
        LessonReports.LevelShowed((list?.IndexOf(_lesson) ?? -1) + 1, album);
    }

    protected override void OnStart()
    {
        btnPlay?.Clicked += OnPlayClicked;
        btnReplay?.Clicked += OnPlayClicked;
    }

    protected override void OnDestroy()
    {
        btnPlay?.Clicked -= OnPlayClicked;
        btnReplay?.Clicked -= OnPlayClicked;
    }

    /// <summary>Shown for a rate that the lesson does not have yet.</summary>
    const string NotYet = "–";

    void Draw(LessonsManager? lessons, string album)
    {
        var thresholds = ServiceLocator.Get<DrumpadConfigManager>()?.StarsHitrates() ?? [];
        var padsCount = ServiceLocator.Get<DrumpadConfigManager>()?.PadsCount() ?? DrumpadConfig.MostPads;
        _result = _lesson is null ? null : lessons?.GetLessonResult(_lesson);
        _isAvailable = _result is not null;
        var best = _result?.hitrate ?? 0;
        var last = _result?.lastHitrate ?? 0;
        var passed = _isAvailable && LessonScore.IsPassed(best, thresholds);

        lockIcon?.SetActive(!_isAvailable);
        doneIcon?.SetActive(passed);
        currentIcon?.SetActive(_isAvailable && !passed);
        lessonName?.text = _lesson?.lessonName ?? "";

        IReadOnlyList<int> pads = _lesson is null
            ? []
            : lessons?.GetPadsOfLessonsForAlbum(album, _lesson.lessonName) ?? [];
        sideText?.text = LessonPadMap.SideName(pads, padsCount);
        lessonPadGrid?.SetPadsMap(pads, _isAvailable);

        results?.SetActive(_isAvailable);
        // A run never scores 0, and only a passed run is kept as the best: 0 is a run or a best that there is not yet.
        lastPercentText?.text = last > 0 ? $"{last}%" : NotYet;
        bestPercentText?.text = passed ? $"{best}%" : NotYet;
        btnPlay?.Node.SetActive(_isAvailable && !passed);
        btnReplay?.Node.SetActive(passed);
        btnLocked?.Node.SetActive(!_isAvailable);
        lessonStars?.SetStarsCount(LessonScore.Stars(best, thresholds));
    }
}
