using Korvane.Analytics;
using Korvane.Drumpad;
using Korvane.Events;
using Korvane.UI.Events;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>
/// The screen changes of a first run: an album on the pads, and from there its first lesson. Make a new one for each
/// use. Every step waits for one screen to have shown, and stops listening before it acts.
/// </summary>
public sealed class InstallFlowScreenLoader
{
    readonly AlbumsManager? _albums = ServiceLocator.Get<AlbumsManager>();
    readonly MainMixer? _mixer = ServiceLocator.Get<MainMixer>();
    readonly IScreenService? _screens = ServiceLocator.Get<IScreenService>();
    readonly LessonsManager? _lessons = ServiceLocator.Get<LessonsManager>();
    readonly FullscreenLogo? _logo = ServiceLocator.Get<FullscreenLogo>();
    readonly AppSettingsService? _settings = ServiceLocator.Get<AppSettingsService>();
    bool _sendLessonScreenShown;
    Action? _callback;

    /// <summary>The current album's first lesson, or nothing for an album without lessons.</summary>
    public static LessonData? FirstLessonOfCurrentAlbum()
    {
        var album = ServiceLocator.Get<AlbumsManager>()?.CurrentAlbum?.name;
        return album is null ? null : ServiceLocator.Get<LessonsManager>()?.GetLessonsList(album).FirstOrDefault();
    }

    /// <summary>
    /// The album that a first run teaches: the first album with lessons of the first genre that the user chose and
    /// that has one; the default album when no chosen genre has lessons, or none was chosen.
    /// </summary>
    /// <returns>The album, and the chosen genre it is taught from: nothing for the default album.</returns>
    public static (AlbumData? Album, string? Genre) AlbumToTeach()
    {
        var albums = ServiceLocator.Get<AlbumsManager>();
        var genres = ServiceLocator.Get<GenresManager>(withoutWarnings: true);
        var lessons = ServiceLocator.Get<LessonsManager>(withoutWarnings: true);
        var chosen = ServiceLocator.Get<IInstallFlowManager>(withoutWarnings: true)?.GetGenresSelectedUser() ?? [];
        foreach (var genre in chosen)
        {
            foreach (var name in genres?.GetAlbumsInGenre(genre) ?? [])
            {
                if (albums?.GetAlbumDataByName(name) is { } album && lessons?.GetLessonsList(name).Count > 0)
                    return (album, genre);
            }
        }

        return (albums?.GetDefaultAlbum(), null);
    }

    /// <summary>
    /// Makes the album that a first run teaches the instrument's, has its sounds loaded, and its genre the one that
    /// the current album is shown under.
    /// </summary>
    /// <returns>Whether there is one.</returns>
    public bool MakeAlbumToTeachCurrent()
    {
        var (album, genre) = AlbumToTeach();
        if (genre is not null)
            ServiceLocator.Get<GenresManager>(withoutWarnings: true)?.CurrentGenreKey = genre;
        return MakeCurrent(album);
    }

    /// <summary>The pads of the album to teach, then its lessons, then its first lesson, all behind the logo.</summary>
    /// <param name="callback">Runs once the lesson's pads have shown.</param>
    public void LoadLessonScreen(bool sendLessonScreenShownAnalyticEvent, Action? callback = null)
    {
        _logo?.Show();
        _sendLessonScreenShown = sendLessonScreenShownAnalyticEvent;
        _callback = callback;
        if (!MakeAlbumToTeachCurrent() || _screens is null)
        {
            Finish();
            return;
        }

        _screens.ScreenShowedEvent += OnPadsShowed;
        _screens.ShowScreenAsync(SCREEN.PadsScreen);
    }

    /// <param name="backAndSchoolAnalyticsEvent">Report the first way out of the pads screen.</param>
    public void LoadPadsScreen(bool backAndSchoolAnalyticsEvent)
    {
        _settings?.BackAndSchoolBtnInPadsScreenAnalyticsEvent = backAndSchoolAnalyticsEvent;
        if (!MakeCurrent(_albums?.GetDefaultAlbum()) || _screens is null)
        {
            _logo?.Hide();
            return;
        }

        ServiceLocator.Get<AudioSpeaker>(withoutWarnings: true)?.CanPlayBgMusic = false;
        _screens.ScreenShowedEvent += OnPadsRouteShowed;
        _screens.ShowScreenAsync(SCREEN.PadsScreen);
    }

    bool MakeCurrent(AlbumData? album)
    {
        if (album is null || _albums is null)
            return false;

        // The start loads the default album's sounds; another album's are loaded here, while the screens change.
        if (_albums.CurrentAlbum != album)
            _albums.LoadLevel(album.name);
        _albums.CurrentAlbum = album;
        _mixer?.setAlbumData(album);
        EventsManager.Instance.Publish(DrumpadEvent.UpdateLevel, album);
        ServiceLocator.Get<IAlbumLessons>(withoutWarnings: true)?.FillPadsOfLessonsForAlbum(album.name);
        return true;
    }

    void OnPadsShowed(SCREEN? screen)
    {
        if (screen != SCREEN.PadsScreen)
            return;

        _screens!.ScreenShowedEvent -= OnPadsShowed;
        _screens.ScreenShowedEvent += OnLessonsShowed;
        _screens.ShowScreenAsync(SCREEN.LessonsScreen);
    }

    void OnLessonsShowed(SCREEN? screen)
    {
        if (screen != SCREEN.LessonsScreen)
            return;

        _screens!.ScreenShowedEvent -= OnLessonsShowed;
        var album = _albums?.CurrentAlbum?.name ?? "";
        var list = _lessons?.GetLessonsList(album) ?? [];

        // Without a lesson to open, the user is left on the list, which says that there are none.
        if (list.FirstOrDefault() is not { } lesson)
        {
            Log.Warning($"InstallFlowScreenLoader: {album} has no lesson to start with");
            Finish();
            return;
        }

        ServiceLocator.Get<ICurrentLesson>()?.SetCurrentLessonData(lesson);
        LessonReports.LevelShowed(list.IndexOf(lesson) + 1, _mixer?.GetCurrentAlbumData()?.name ?? album);
        ServiceLocator.Get<AudioSpeaker>(withoutWarnings: true)?.CanPlayBgMusic = false;
        _screens.ScreenShowedEvent += OnLessonShowed;
    }

    void OnLessonShowed(SCREEN? screen)
    {
        _screens!.ScreenShowedEvent -= OnLessonShowed;
        Finish();
    }

    void Finish()
    {
        _logo?.Hide();
        if (_sendLessonScreenShown)
        {
            InstallFlowStep.Send("screen_shown", "lesson_screen");
            _sendLessonScreenShown = false;
        }

        _callback?.Invoke();
    }

    void OnPadsRouteShowed(SCREEN? screen)
    {
        _screens!.ScreenShowedEvent -= OnPadsRouteShowed;
        _logo?.Hide();
    }
}
