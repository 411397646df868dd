using Korvane.Analytics;
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>The lesson that is set, its download, and what the lessons service knows of it.</summary>
public sealed partial class LessonController : ICurrentLesson
{
    [InjectService] LessonsManager? _lessonsManager;
    [InjectService] MidiParserService? _midiParser;
    [InjectService] IAnalyticsManager? _analyticsManager;

    LessonData? _currentLessonData;

    /// <summary>
    /// The lesson whose steps are set up: what a run plays, and so the lesson that its result belongs to. A lesson that
    /// cannot be fetched or played leaves this one current.
    /// </summary>
    LessonData? _setUpLessonData;

    /// <summary>Counts downloads, so that only the one for the lesson set last sets a lesson up.</summary>
    int _download;

    public LessonData? GetCurrentLessonData() => _currentLessonData;

    public void SetCurrentLessonData(LessonData lesson)
    {
        _currentLessonData = lesson;
        setupCurrentLevel();
    }

    public string GetCurrentLessonName() => _currentLessonData?.lessonName ?? "";

    /// <summary>Downloads and sets up the lesson stored last.</summary>
    public void setupCurrentLevel()
    {
        if (_currentLessonData is not { } lesson)
            return;

        var download = ++_download;
        var albumName = _albumsManager?.CurrentAlbum?.name ?? "";
        var loader = new LessonMidiLoader(
            bytes => OnLessonLoaded(download, lesson, bytes),
            () => OnLessonLoadFailed(download, albumName, lesson),
            problem => OnLessonUnusable(download, problem));
        loader.Load(LessonMidiLoader.LessonAddress(albumName, lesson.lessonName)).Forget();
    }

    /// <summary>The current lesson's saved result reaches the pass mark.</summary>
    public bool IsCurrentLessonPassed() =>
        _currentLessonData is { } lesson && (_lessonsManager?.CheckLessonIsCompleted(lesson) ?? false);

    /// <summary>Some lesson, of any album, has a saved result, whether or not it passed.</summary>
    public bool HasAnyLessonResult() => _lessonsManager?.IsTutorialComplete() ?? false;

    /// <summary>The current lesson's level: its place in its album's list, from 1.</summary>
    public int CurrentLevel() =>
        _currentLessonData is { } lesson && _lessonsManager is { } lessons
            ? lessons.GetLessonsList(CurrentAlbumName()).IndexOf(lesson) + 1
            : 0;

    /// <summary>Tells analytics that the current lesson's level has started.</summary>
    public void ReportLevelStarted() => _analyticsManager?.LevelStarted(CurrentLevel(), CurrentAlbumName());

    string CurrentAlbumName() => _mainMixer?.GetCurrentAlbumData()?.name ?? _albumsManager?.CurrentAlbum?.name ?? "";

    void OnLessonLoaded(int download, LessonData lesson, byte[] bytes)
    {
        // A lesson set meanwhile has a download of its own; this file is not its.
        if (download != _download || lesson != _currentLessonData)
            return;

        var reading = (_midiParser ?? new MidiParserService()).Read(bytes);
        var albumName = _lessonsManager?.GetLessonAlbum(lesson) ?? "";
        if (_albumsManager?.getAlbumData(albumName) is not { } album)
        {
            Log.Error($"LessonController: the lesson {lesson.lessonName} of {albumName} has no album");
            _currentLessonData = _setUpLessonData;
            ShowCannotOpen("Lesson_cannot_open");
            return;
        }

        // The album's pads, as a lesson row shows them, come from this reading too: the file is read once.
        if (reading.Steps is not null)
            _lessonsManager?.IndexLessonPads(albumName, lesson.lessonName, reading.Steps);

        var steps = reading.Steps is null ? null : FitToAlbum(reading.Steps, album);
        var refusal = steps is null ? RefusalOf(reading.Problem) : RefusalOf(steps);
        if (refusal is not null)
        {
            Log.Warning($"LessonController: the lesson {lesson.lessonName} of {albumName} cannot be played: {refusal}");
            _currentLessonData = _setUpLessonData;
            ShowCannotOpen(refusal);
            return;
        }

        SetupLesson(steps!, album);
        _setUpLessonData = lesson;
    }

    /// <summary>The text that tells the user why a file makes no lesson.</summary>
    static string RefusalOf(LessonFileProblem problem) => problem switch
    {
        LessonFileProblem.NoPadNote => "Lesson_no_pad_note",
        LessonFileProblem.TooLong => "Lesson_too_long",
        LessonFileProblem.FramesTiming => "Lesson_frames_timing",
        _ => "Lesson_cannot_open",
    };

    /// <summary>
    /// What keeps these steps from being played to the end, in the text table's key; nothing when they can be. One bank
    /// of pads shows at a time, and a lesson keeps to the bank on which it begins.
    /// </summary>
    string? RefusalOf(List<SequencerBeatData> steps)
    {
        var pads = steps.SelectMany(step => step.ActivePads).ToList();
        if (pads.Count == 0)
            return "Lesson_no_pad_note";

        var count = _drumpadConfig?.PadsCount() ?? DrumpadConfig.MostPads;
        var onBankB = pads.Exists(pad => PadContainer.IsOnBankB(pad, count));
        var onBankA = pads.Exists(pad => !PadContainer.IsOnBankB(pad, count));
        return onBankA && onBankB ? "Lesson_both_banks" : null;
    }

    void OnLessonLoadFailed(int download, string albumName, LessonData lesson)
    {
        Log.Error($"MidiLoadError: album - {albumName}, lesson - {lesson.lessonName}.mid not found");
        if (download != _download)
            return;

        // The connection popup offers to try again; the screen stays as it was.
        _currentLessonData = _setUpLessonData;
        ServiceLocator.Get<IPopupsManager>(withoutWarnings: true)
            ?.ShowPopupAsync(POPUP.ConnectionProblem, PopupShow.STACK, [(Action)(() => SetCurrentLessonData(lesson))])
            .Forget();
    }

    /// <summary>A file that is not in the content, or is refused, is no connection problem: trying again brings the same.</summary>
    void OnLessonUnusable(int download, FileProblem problem)
    {
        if (download != _download)
            return;

        _currentLessonData = _setUpLessonData;
        ShowCannotOpen(problem == FileProblem.Missing ? "Lesson_file_missing" : "Lesson_file_refused");
    }

    static void ShowCannotOpen(string reason) =>
        ServiceLocator.Get<IPopupsManager>(withoutWarnings: true)
            ?.ShowPopupAsync<MessagePopup>(
                POPUP.Message, PopupShow.STACK, popup => popup.Init("Lesson_cannot_open_title", reason))
            .Forget();
}
