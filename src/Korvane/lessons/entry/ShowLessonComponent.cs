using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>
/// The way into the current album's lessons: the list, or straight into the first lesson while it is not passed. From
/// inside a lesson, always the list.
/// </summary>
public sealed class ShowLessonComponent
{
    LessonData? _lesson;
    IScreenService? _screens;

    public void Show()
    {
        _screens = ServiceLocator.Get<IScreenService>();
        var lessons = ServiceLocator.Get<LessonsManager>();
        var album = ServiceLocator.Get<AlbumsManager>()?.CurrentAlbum?.name;
        var first = album is null ? null : lessons?.GetLessonsList(album).FirstOrDefault();
        if (first is null || PadsScreen.IsInLesson || lessons!.CheckLessonIsCompleted(first))
        {
            _screens?.ShowScreenAsync(SCREEN.LessonsScreen);
            return;
        }

        _lesson = first;
        ServiceLocator.Get<FullscreenLogo>(withoutWarnings: true)?.Show();
        _screens?.ScreenShowedEvent += OnLessonsShowed;
        _screens?.ShowScreenAsync(SCREEN.LessonsScreen);
    }

    // The lesson opens the pads, so the list stays behind it for the way back. The logo hides the list meanwhile.
    void OnLessonsShowed(SCREEN? screen)
    {
        _screens?.ScreenShowedEvent -= OnLessonsShowed;
        _screens?.ScreenShowedEvent += OnLessonShowed;
        if (_lesson is not null)
            ServiceLocator.Get<ICurrentLesson>()?.SetCurrentLessonData(_lesson);
        ServiceLocator.Get<AudioSpeaker>(withoutWarnings: true)?.CanPlayBgMusic = false;
    }

    void OnLessonShowed(SCREEN? screen)
    {
        _screens?.ScreenShowedEvent -= OnLessonShowed;
        ServiceLocator.Get<FullscreenLogo>(withoutWarnings: true)?.Hide();
    }
}
