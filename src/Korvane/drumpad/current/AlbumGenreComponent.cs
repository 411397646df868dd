/*
 * Writes the text on enabling and, with showAlbumName set, again at each UpdateLevel event until
 * it is disabled, asking the managers anew each time.
 */
using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>
/// The current genre's name; with <see cref="showAlbumName"/>, the album's name while a lesson is in sight.
/// </summary>
public sealed class AlbumGenreComponent : Component
{
    public required UniversalText albumGenre;
    public bool showAlbumName;

    protected override void OnEnable()
    {
        albumGenre.text = GenreName();
        if (!showAlbumName)
            return;

        // Null will do, because UpdateText ignores its argument and asks AlbumsManager for the
        // current album.
        UpdateText(null);
        EventsManager.Instance.Subscribe<AlbumData?>(DrumpadEvent.UpdateLevel, UpdateText);
    }

    protected override void OnDisable() =>
        EventsManager.Instance.UnSubscribe<AlbumData?>(DrumpadEvent.UpdateLevel, UpdateText);

    static string GenreName() =>
        ServiceLocator.Get<GenresManager>() is { } genres ? genres.GetGenreLocalizedName(genres.CurrentGenreKey) : "";

    /// <summary>
    /// In a lesson without a current album the text is empty and does not fall back to the genre.
    /// </summary>
    void UpdateText(AlbumData? album) =>
        albumGenre.text = PadsScreen.IsInLesson
            ? ServiceLocator.Get<AlbumsManager>()?.CurrentAlbum?.name ?? ""
            : GenreName();
}
