using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>
/// The pads of the current album, free to play or guided by a lesson. Put away, it stops everything that sounds, since
/// its pads go with it.
/// </summary>
public sealed class PadsScreen : Screen
{
    public StopPlayingComponent? stopPlaying;

    static readonly RunLocal<bool> Lesson = new();

    [InjectService] AlbumsManager? _albumsManager;
    [InjectService] MainMixer? _mixer;

    /// <summary>The screen was last shown for a lesson.</summary>
    public static bool LessonMode
    {
        get => Lesson.Value;
        private set => Lesson.Value = value;
    }

    /// <summary>The screen in sight is this one, shown for a lesson; not so once another has taken its place.</summary>
    public static bool IsInLesson =>
        LessonMode && ServiceLocator.Get<IScreenService>(withoutWarnings: true)?.GetCurrentScreen() is PadsScreen;

    /// <summary>A lesson that the user has left is not played again by going back.</summary>
    public override bool CanReturnWith(object? data) => data is not true;

    /// <param name="data">True for a lesson; nothing, or anything else, for free play.</param>
    public override void Show(object? data, bool returnedShow)
    {
        LessonMode = data is true;
        base.Show(data, returnedShow);
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        if (_albumsManager?.CurrentAlbum is not { } current)
        {
            Log.Warning("PadsScreen: there is no current album to show");
            return;
        }

        var album = LessonMode ? current : _albumsManager.getAlbumData(current.name);
        if (album is null)
            return;

        _mixer?.setAlbumData(album);
        var events = EventsManager.Instance;
        events.Publish(DrumpadEvent.UpdateLevel, album);
        events.Publish(UIEvent.ResetPadsScene);
        ServiceLocator.Get<IAlbumLessons>(withoutWarnings: true)?.FillPadsOfLessonsForAlbum(album.name);
    }

    protected override void OnDisable() => stopPlaying?.StopAll();
}
