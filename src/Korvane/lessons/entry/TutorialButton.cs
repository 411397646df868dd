using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>The school button of the pads screen. Its text stands out while the album has lessons still closed.</summary>
public sealed class TutorialButton : ButtonClickListener
{
    public UniversalText? text;

    /// <summary>HTML colours: while lessons are still to be opened, and once all are.</summary>
    public List<string> _textColors = [];

    public override void OnButtonClick()
    {
        FirstRunPadsExit.TrySend(value: 0, contentType: 1);
        new ShowLessonComponent().Show();
    }

    protected override void OnEnable()
    {
        var lessons = ServiceLocator.Get<LessonsManager>(withoutWarnings: true);
        var album = ServiceLocator.Get<AlbumsManager>(withoutWarnings: true)?.CurrentAlbum?.name;
        var allOpen = lessons is not null && album is not null
            && lessons.GetLessonsResultsList(album).Count >= lessons.GetLessonsList(album).Count;
        text?.color = ParseColor(allOpen ? 1 : 0);
    }

    Color ParseColor(int index) =>
        index < _textColors.Count && Color.TryParse(_textColors[index], out var color) ? color : default;
}
