using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>One genre that the user may pick on the first run.</summary>
public sealed class SelectGenreToggle : Component
{
    public UniversalText? label;
    public Toggle? toggle;

    /// <summary>Shows the cover of the genre's first album.</summary>
    public Image? cover;

    GenreData? _genre;
    AlbumCoverLoader? _loader;

    public void Init(GenreData genreData)
    {
        _genre = genreData;
        Node.Name = genreData.Key;
        label?.text = ServiceLocator.Get<GenresManager>()?.GetGenreLocalizedName(genreData) ?? genreData.Key;
        if (cover is not null && genreData.Albums.FirstOrDefault() is { } album)
        {
            var loader = _loader = new AlbumCoverLoader();
            loader.loadingSuccess += texture =>
            {
                if (!IsDestroyed)
                    cover.Sprite = new TextureSprite(texture) { CornerRadius = 14 };
            };
            loader.Load(AlbumCoverLoader.CoverAddress(album));
        }
    }

    protected override void OnDestroy() => _loader?.Cancel();

    public bool ToggleIsOn() => toggle?.IsOn == true;

    public string GetGenreKey() => _genre?.Key ?? "";
}
