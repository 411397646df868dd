using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>
/// The current album's name; with <see cref="showLessonName"/>, the lesson's name while the lesson is in sight.
/// </summary>
public sealed class AlbumNameComponent : Component
{
    public required UniversalText albumName;
    public bool showLessonName;

    bool _isSubscribed;

    protected override void OnEnable()
    {
        albumName.text = AlbumName();
        if (!showLessonName)
            return;

        UpdateText(null);
        if (!_isSubscribed)
            EventsManager.Instance.Subscribe<AlbumData?>(DrumpadEvent.UpdateLevel, UpdateText);

        _isSubscribed = true;
    }

    protected override void OnDestroy() =>
        EventsManager.Instance.UnSubscribe<AlbumData?>(DrumpadEvent.UpdateLevel, UpdateText);

    static string AlbumName() => ServiceLocator.Get<AlbumsManager>()?.CurrentAlbum?.name ?? "";

    /// <returns>The lesson's name while the pads are in sight for one, else the current album's.</returns>
    public static string AlbumOrLessonName()
    {
        var lesson = PadsScreen.IsInLesson ? ServiceLocator.Get<MainMixer>()?.LessonController()?.GetCurrentLessonName() : null;
        return string.IsNullOrEmpty(lesson) ? AlbumName() : lesson;
    }

    void UpdateText(AlbumData? album) => albumName.text = AlbumOrLessonName();
}
