using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>
/// The app's mark over the screens, which hides them while they change on the way into a lesson. It gives way to any
/// popup, since that asks something of the user, and the screen under it must then be seen.
/// </summary>
[ServiceBind(typeof(FullscreenLogo))]
public sealed class FullscreenLogo : Component
{
    IScreenService? _screens;
    IPopupsManager? _popups;

    public bool IsShown => Node.ActiveSelf;

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    /// <summary>Opens the current album's first lesson on the pads, behind the logo.</summary>
    public void ShowLesson()
    {
        Show();
        _screens = ServiceLocator.Get<IScreenService>();
        if (_screens is null)
        {
            Hide();
            return;
        }

        _screens.ScreenShowedEvent += OnLessonsShowed;
        _screens.ShowScreenAsync(SCREEN.LessonsScreen);
    }

    protected override void OnStart() => Node.KeepAcrossScenes();

    protected override void OnEnable()
    {
        ServiceLocator.Bind(this);
        _popups = ServiceLocator.Get<IPopupsManager>(withoutWarnings: true);
        _popups?.PopupOpenedEvent += Hide;
    }

    protected override void OnDisable() => _popups?.PopupOpenedEvent -= Hide;

    void OnLessonsShowed(SCREEN? screen)
    {
        _screens!.ScreenShowedEvent -= OnLessonsShowed;
        if (InstallFlowScreenLoader.FirstLessonOfCurrentAlbum() is not { } lesson)
        {
            Hide();
            return;
        }

        _screens.ScreenShowedEvent += OnLessonShowed;
        ServiceLocator.Get<ICurrentLesson>()?.SetCurrentLessonData(lesson);
        ServiceLocator.Get<AudioSpeaker>(withoutWarnings: true)?.CanPlayBgMusic = false;
    }

    void OnLessonShowed(SCREEN? screen)
    {
        _screens!.ScreenShowedEvent -= OnLessonShowed;
        Hide();
    }
}
