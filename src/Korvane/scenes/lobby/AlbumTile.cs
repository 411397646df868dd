using Korvane.Drumpad;
using Korvane.Skins;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>An album in a row: its cover, which opens it, and a round button on the cover for its demo.</summary>
public static class AlbumTile
{
    public const float Width = 148;
    public const float Height = Width + NameHeight;

    const float NameHeight = 30;
    const float Radius = 18;
    const float PreviewSize = 40;

    /// <summary>Where a cover has not arrived.</summary>
    public static readonly Sprite Placeholder = Gradient.Linear(
        new Shape(Radius), Anchor.Top, Anchor.Bottom, Tone.Raised.Color, Tone.Surface.Color);

    /// <summary>An album's cover, which the active skin grades, showing <see cref="Placeholder"/> until it arrives.</summary>
    public static Image Cover() =>
        new Image { Sprite = Placeholder }.On("Cover")
            .With(new ThemeMaterialBehaviour { id = SkinsAssets.CoverGrade, _groupID = SkinGroups.Look, _cachePreloadedAssets = true })
            .Get<Image>();

    /// <typeparam name="T">The kind of tile: one of a genre row, or one of the next-pack list.</typeparam>
    public static Template Template<T>()
        where T : AlbumElementView, new() => new(CatalogHorizontalListController.AlbumTemplate, Build<T>);

    /// <summary>A cover and a name, which neither open nor play anything.</summary>
    public static Template IconTemplate() => new(CatalogHorizontalListController.AlbumTemplate, BuildIcon);

    static SceneObject BuildIcon()
    {
        var tile = new AlbumIconView { coverRadius = Radius, albumCover = Cover().Fill() };
        tile.albumName = Kit.Label(TextStyle.StrongCaption).OneLine();
        var cover = new Node("CoverArea", tile.albumCover.Node).Sized(Width, Width);
        return Kit.Column(8, cover, tile.albumName).With(tile);
    }

    static SceneObject Build<T>()
        where T : AlbumElementView, new()
    {
        var tile = new T { coverRadius = Radius };
        tile.albumCover = Cover().Fill();
        tile.tutorialIcon = Badge("graduation-cap").Pin(Anchor.TopLeft, 10, -10);
        tile.elementFrame = Kit.Outline(Tone.Accent, Radius, 3).Named("Playing").Inactive().Node;
        tile.previewToggleButton = PreviewButton();

        // Named after its album, and holding the preview button, whose click is its own.
        tile.button = Kit.Pressable(
                new Node(
                    "Open",
                    tile.albumCover,
                    tile.tutorialIcon,
                    tile.elementFrame,
                    tile.previewToggleButton.Node.Pin(Anchor.BottomRight, -4, 4)),
                Radius)
            .Fill();

        // Beside the cover's button rather than in it, so that its clicks reach nothing.
        tile.loaderFrame = new Node("Loading", Kit.Spinner(36).Pin(Anchor.Center))
            .Backed(Tone.Scrim, Radius)
            .With(new PointerBlocker())
            .Fill()
            .Inactive();
        var cover = new Node("CoverArea", tile.button, tile.loaderFrame).Sized(Width, Width);
        tile.albumName = Kit.Label(TextStyle.StrongCaption).OneLine();
        return Kit.Column(8, cover, tile.albumName).With(tile);
    }

    internal static ToggleButton PreviewButton()
    {
        var off = new Node("Play", Kit.Icon("play", Tone.Text, 18, solid: true)).Backed(Tone.Scrim, Shape.Round).Fill();
        var on = new Node("Stop", Kit.Icon("square", Tone.OnAccent, 16, solid: true))
            .Backed(Tone.Accent, Shape.Round)
            .Fill()
            .Inactive();
        var face = new Node("Face", off, on).Sized(PreviewSize, PreviewSize);

        // The round face has a finger's room around it.
        var button = Kit.Pressable(new Node("Room", face.Pin(Anchor.Center)), Shape.Round)
            .Sized(Measure.SmallButton, Measure.SmallButton)
            .Named("Preview");
        return new ToggleButton { _imgOn = on, _imgOff = off }.On(button);
    }

    static Node Badge(string icon) =>
        new Node("Tutorial", Kit.Icon(icon, Tone.Text, 18)).Backed(Tone.Scrim, Shape.Round).Sized(32, 32);
}
