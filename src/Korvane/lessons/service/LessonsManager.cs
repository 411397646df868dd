using Korvane.Drumpad;
using Korvane.Saves;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>
/// The lessons of every album, their stored results (section "LessonResults"), which of them are open and passed, and
/// the pads that each lesson uses. At start-up it fetches the default album's lesson files before it reports itself
/// loaded. It is also registered under <see cref="IAlbumLessons"/>. Main thread only.
/// </summary>
[ServiceBind(typeof(LessonsManager))]
public sealed class LessonsManager : ServiceWithConfig<LessonsManagerConfig>, IAlbumLessons
{
    public const string SAVE_KEY = "LessonResults";

    /// <summary>Game seconds between a failed start-up fetch and its retry.</summary>
    const float RetryDelay = 0.5f;

    [InjectService] ISaveService? _saveManager;
    [InjectService] AlbumsManager? _albumsManager;
    [InjectService] DrumpadConfigManager? _drumpadConfig;
    [InjectService] INetworkManager? _networkManager;
    [InjectService] IPopupsManager? _popupsManager;
    [InjectService] MidiParserService? _midiParser;

    readonly LessonsSaveVo _saveVo = new();

    /// <summary>By album and lesson: the last run of an open lesson that has no stored result yet.</summary>
    readonly Dictionary<(string Album, string Lesson), int> _unstoredLastRuns = [];

    /// <summary>Album, then lesson, to the distinct pads of the lesson in the order of their first use.</summary>
    public Dictionary<string, Dictionary<string, List<int>>>? PadsOfLessonsForAlbum;

    List<LessonResultData> Results => _saveVo.lessonResults ??= [];

    public override void Load()
    {
        Log.Info("LessonsManager: Load");
        LoadServiceConfig();
        if (!ServiceLocator.IsBind(typeof(IAlbumLessons)))
            ServiceLocator.Bind(typeof(IAlbumLessons), this);
        _saveManager?.RegisterAndLoad(SAVE_KEY, _saveVo);
        if (_saveVo.lessonResults is null)
        {
            _saveVo.lessonResults = [];
            _saveManager?.Save();
        }

        _saveVo.lessonResults.RemoveAll(result => result is null);
        var defaultAlbum = _albumsManager?.GetDefaultAlbum()?.name ?? "";
        Action? onError = null;
        onError = () => ShowConnectionProblem(() =>
            LoadAllLessonsForAlbum(defaultAlbum, ServiceLoadingComplete, onError!, RetryDelay));
        LoadAllLessonsForAlbum(defaultAlbum, ServiceLoadingComplete, onError, 0);
    }

    public List<LessonData> GetLessonsList(string albumName)
    {
        if (FindLessons(albumName) is { } lessons)
            return lessons;

        Log.Error($"Lessons missed for album {albumName}");
        return [];
    }

    /// <param name="lessonId">From 1.</param>
    public LessonData? getLessonData(string albumName, int lessonId)
    {
        var lessons = GetLessonsList(albumName);
        if (lessonId < 1 || lessonId > lessons.Count)
        {
            Log.Error($"LessonsList missing data for id {lessonId}");
            return null;
        }

        var lesson = lessons[lessonId - 1];
        if (lesson is null)
            Log.Error($"LessonsList missing data for id {lessonId}");

        return lesson;
    }

    public string GetLessonAlbum(LessonData lesson) =>
        Config.lessonsGroups.Find(group => group.lessons.Contains(lesson))?.albumName ?? "";

    /// <summary>The lesson's level number, from 1; 0 for a lesson that no album holds.</summary>
    public int GetLessonLevel(LessonData lesson) =>
        GetLessonsList(GetLessonAlbum(lesson)).IndexOf(lesson) + 1;

    /// <returns>Nothing for a locked lesson. The first lesson of an album is always open.</returns>
    public LessonResultData? GetLessonResult(LessonData lesson)
    {
        var album = GetLessonAlbum(lesson);
        var saved = FindResult(album, lesson.lessonName);
        if (saved is not null)
            return saved;

        var lessons = GetLessonsList(album);
        if (lessons.Count > 0 && lessons[0] == lesson)
        {
            return new LessonResultData
            {
                lessonGroup = album,
                lessonName = lesson.lessonName,
                lastHitrate = _unstoredLastRuns.GetValueOrDefault((album, lesson.lessonName)),
            };
        }

        return null;
    }

    public bool CheckLessonIsCompleted(LessonData lesson) =>
        GetLessonResult(lesson) is { } result && IsPassed(result.hitrate);

    public bool CheckCurrentLessonIsCompleted() =>
        ServiceLocator.Get<ICurrentLesson>(withoutWarnings: true)?.GetCurrentLessonData() is { } lesson
        && CheckLessonIsCompleted(lesson);

    public bool CheckNextLessonExists(LessonData lesson)
    {
        var lessons = GetLessonsList(GetLessonAlbum(lesson));
        var index = lessons.IndexOf(lesson);
        return index >= 0 && index < lessons.Count - 1;
    }

    /// <returns>For the last lesson, a lesson whose fields are all empty.</returns>
    public LessonData getNextLessonData(LessonData lesson)
    {
        var lessons = GetLessonsList(GetLessonAlbum(lesson));
        var index = lessons.IndexOf(lesson);
        return index >= 0 && index < lessons.Count - 1 ? lessons[index + 1] : new LessonData();
    }

    /// <summary>Stores a passed run, and opens the lessons after it up to the first that is not passed.</summary>
    public void CompleteLesson(LessonData lesson, int hitrateResult)
    {
        var album = GetLessonAlbum(lesson);
        var result = FindResult(album, lesson.lessonName);
        if (result is null)
        {
            result = new LessonResultData { lessonName = lesson.lessonName, lessonGroup = album, hitrate = hitrateResult };
            Results.Add(result);
        }
        else if (hitrateResult > result.hitrate)
        {
            result.hitrate = hitrateResult;
        }

        result.lastHitrate = hitrateResult;
        _unstoredLastRuns.Remove((album, lesson.lessonName));
        OpenLessonsAfter(lesson, album);
        _saveManager?.Save();
    }

    /// <summary>
    /// A run that did not pass becomes an open lesson's last, and opens nothing. An album's first lesson, before it has
    /// a stored result, keeps it for this start only: any stored result counts as a lesson played.
    /// </summary>
    public void NoteFailedRun(LessonData lesson, int hitrateResult)
    {
        var album = GetLessonAlbum(lesson);
        if (FindResult(album, lesson.lessonName) is { } result)
        {
            result.lastHitrate = hitrateResult;
            _saveManager?.Save();
        }
        else if (GetLessonResult(lesson) is not null)
        {
            _unstoredLastRuns[(album, lesson.lessonName)] = hitrateResult;
        }
    }

    public List<LessonResultData> GetLessonsResultsList(string albumName) =>
        Results.FindAll(result => result.lessonGroup == albumName);

    /// <summary>
    /// Every stored result of the album reaches the pass mark, and there is one. A pass stores the next lesson as open,
    /// at 0, so this holds once the last lesson of the album is passed.
    /// </summary>
    public bool AllLessonIsComplete(string albumName)
    {
        var results = GetLessonsResultsList(albumName);
        return results.Count > 0 && results.TrueForAll(result => IsPassed(result.hitrate));
    }

    /// <summary>Some lesson, of any album, has a stored result, whether or not it reaches the pass mark.</summary>
    public bool IsTutorialComplete() => Results.Count > 0;

    /// <summary>For testers: passes every lesson of the current album.</summary>
    public void CompleteAllLessons()
    {
        if (_albumsManager?.CurrentAlbum is not { } album)
            return;

        foreach (var lesson in GetLessonsList(album.name).ToList())
            CompleteLesson(lesson, 60);
    }

    public int SetFirstLessonCurrent(string albumName)
    {
        var lessons = GetLessonsList(albumName);
        if (lessons.Count == 0)
            return 0;

        if (ServiceLocator.Get<ICurrentLesson>(withoutWarnings: true) is not { } runner)
        {
            Log.Info("LessonsManager: there is no lesson runner to play the first lesson");
            return 0;
        }

        runner.SetCurrentLessonData(lessons[0]);
        return 1;
    }

    public void FillPadsOfLessonsForAlbum(string albumName)
    {
        PadsOfLessonsForAlbum ??= [];
        if (!PadsOfLessonsForAlbum.TryGetValue(albumName, out var lessonsPads))
            PadsOfLessonsForAlbum[albumName] = lessonsPads = [];

        foreach (var lesson in FindLessons(albumName) ?? [])
        {
            if (lessonsPads.ContainsKey(lesson.lessonName))
                continue;

            var lessonName = lesson.lessonName;
            // A file that is missing or refused has been reported by the file loader.
            var loader = new LessonMidiLoader(
                bytes => AddPads(albumName, lessonName, bytes),
                () => Log.Error($"MidiLoadError: album - {albumName}"),
                _ => { });
            loader.Load(LessonMidiLoader.LessonAddress(albumName, lessonName)).Forget();
        }
    }

    /// <summary>
    /// Indexes the pads of a lesson whose file has just been read for a run, so that the album's index does not fetch
    /// and read that file a second time.
    /// </summary>
    public void IndexLessonPads(string albumName, string lessonName, List<SequencerBeatData> steps)
    {
        PadsOfLessonsForAlbum ??= [];
        if (!PadsOfLessonsForAlbum.TryGetValue(albumName, out var lessonsPads))
            PadsOfLessonsForAlbum[albumName] = lessonsPads = [];

        lessonsPads.TryAdd(lessonName, PadsOf(steps));
    }

    /// <returns>A new empty list while the lesson is not indexed.</returns>
    public List<int> GetPadsOfLessonsForAlbum(string albumName, string lessonName) =>
        PadsOfLessonsForAlbum?.GetValueOrDefault(albumName)?.GetValueOrDefault(lessonName) is { } pads ? pads : [];

    /// <summary>Abandons an earlier fetch, and fetches the album's lesson files one after the other.</summary>
    public void LoadAllLessonsForAlbum(string albumName, Action? success, Action? error, float delay)
    {
        StopAllRoutines();
        StartRoutine(FetchLessons(albumName, success, error, delay));
    }

    IEnumerator<Wait> FetchLessons(string albumName, Action? success, Action? error, float delay)
    {
        yield return Wait.Seconds(delay);
        var failed = false;

        // An album without lessons, such as one of the user's own, has nothing to fetch.
        foreach (var lesson in FindLessons(albumName)?.ToList() ?? [])
        {
            var loader = new LessonMidiLoader(null, null);
            var download = loader.Load(LessonMidiLoader.LessonAddress(albumName, lesson.lessonName));
            yield return Wait.NextFrame;

            // Without the network only the wait for this file ends: the next file is still asked for, and reports the
            // error again while the network stays away.
            while (!download.IsCompleted)
            {
                yield return Wait.NextFrame;
                if (_networkManager?.CheckNetworkConnection(false) == false)
                {
                    Fail();
                    break;
                }
            }

            // A file that came without data, after the file loader's own retries, ends the fetch. One that is missing
            // or refused would not come however long the start waited: the file loader has said so, and the lesson
            // tells the user when it is opened.
            if (download.IsCompleted && (!download.IsCompletedSuccessfully || download.Result is null)
                && loader.Problem is null)
            {
                Fail();
                break;
            }
        }

        // A pass with any error is never reported as a success.
        if (!failed)
            success?.Invoke();

        void Fail()
        {
            error?.Invoke();
            failed = true;
        }
    }

    void ShowConnectionProblem(Action retry)
    {
        if (_popupsManager is null)
        {
            Log.Error("LessonsManager: the lesson files could not be fetched");
            return;
        }

        _popupsManager.ShowPopupAsync(POPUP.ConnectionProblem, PopupShow.REPLACE_CURRENT, [retry]).Forget();
    }

    void AddPads(string albumName, string lessonName, byte[] bytes)
    {
        if (PadsOfLessonsForAlbum?.GetValueOrDefault(albumName) is not { } lessonsPads
            || lessonsPads.ContainsKey(lessonName))
            return;

        var steps = (_midiParser ?? new MidiParserService()).ReadLesson(bytes);
        if (steps is null)
            return;

        lessonsPads[lessonName] = PadsOf(steps);
    }

    static List<int> PadsOf(List<SequencerBeatData> steps) => [.. steps.SelectMany(step => step.ActivePads).Distinct()];

    void OpenLessonsAfter(LessonData lesson, string album)
    {
        var lessons = GetLessonsList(album);
        var index = lessons.IndexOf(lesson);
        while (index >= 0 && index < lessons.Count - 1
            && FindResult(album, lessons[index].lessonName) is { } current && IsPassed(current.hitrate))
        {
            index++;
            if (FindResult(album, lessons[index].lessonName) is null)
                Results.Add(new LessonResultData { lessonName = lessons[index].lessonName, lessonGroup = album });
        }
    }

    List<LessonData>? FindLessons(string albumName) =>
        Config.lessonsGroups.Find(group => group.albumName == albumName)?.lessons;

    LessonResultData? FindResult(string album, string lessonName) =>
        Results.Find(result => result.lessonGroup == album && result.lessonName == lessonName);

    /// <summary>By the same rule as the run that stored the result, so that a stored pass always counts.</summary>
    bool IsPassed(int hitrate) =>
        _drumpadConfig?.StarsHitrates() is { } thresholds && LessonScore.IsPassed(hitrate, thresholds);
}
