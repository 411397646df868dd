using System.Globalization;
using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>
/// What a video record shows from start to end: the album's cover, name and genre and the day it was played. Its
/// cover follows the album by an <see cref="AlbumCoverComponent"/> of its own.
/// </summary>
public sealed class RecordCard : Content
{
    public required UniversalText AlbumName;
    public UniversalText? Genre;
    public UniversalText? Date;

    /// <summary>As the records list names its dates: in English, whatever the system's language.</summary>
    public static string Day(DateTime date) => date.ToString("MMMM d, yyyy", CultureInfo.InvariantCulture);

    public override void Refresh()
    {
        var album = ServiceLocator.Get<AlbumsManager>(withoutWarnings: true)?.CurrentAlbum;
        AlbumName.text = album?.name ?? "";
        Genre?.text = album?.genre ?? "";
        Date?.text = Day(Time.Now);
    }

    protected override void OnEnable()
    {
        Refresh();
        EventsManager.Instance.Subscribe<AlbumData?>(DrumpadEvent.UpdateLevel, OnAlbum);
    }

    protected override void OnDisable() =>
        EventsManager.Instance.UnSubscribe<AlbumData?>(DrumpadEvent.UpdateLevel, OnAlbum);

    void OnAlbum(AlbumData? album) => Refresh();
}
