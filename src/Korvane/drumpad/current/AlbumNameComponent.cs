using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>The current album's name; with <see cref="showLessonName"/>, the lesson's name during a lesson.</summary>
public sealed class AlbumNameComponent : Component
{
    public required UniversalText albumName;
    public bool showLessonName;

    static readonly RunLocal<Func<string?>> Lesson = new(() => static () => null);

    /// <summary>The name of the lesson that is set up, while the pads are shown for one. The pads screen answers it.</summary>
    public static Func<string?> LessonName
    {
        get => Lesson.Value;
        set => Lesson.Value = value;
    }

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

    void UpdateText(AlbumData? album) => albumName.text = LessonName() ?? AlbumName();
}
