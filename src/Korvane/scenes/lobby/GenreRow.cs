using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>A genre's name over a sideways row of its albums, which snaps while a demo plays.</summary>
public static class GenreRow
{
    public const float Height = HeadingHeight + AlbumTile.Height + 10;

    const float HeadingHeight = 36;

    public static Template Template() => new(CatalogVerticalListController.GenreTemplate, Build);

    static SceneObject Build()
    {
        var heading = Kit.Heading();
        var albums = Albums(out var nested);
        var empty = Kit.Row(10, Kit.Icon("disc-3", Tone.DimText), Kit.Caption("Genre_empty").Flex())
            .Padded(Edges.Of(x: 18))
            .Backed(Tone.Surface, Measure.CardRadius)
            .Named("NoAlbums")
            .Inactive();
        var row = new GenreElement
        {
            genreName = heading,
            catalogHorizontalListController = albums,
            _nesteScrollRect = nested,
            emptyState = empty.Node,
        };
        return new Node(
            "GenreRow",
            heading.Node.DockTop(HeadingHeight, Edges.Of(x: Measure.Margin)),
            albums.Node.Fill(new Edges(Top: HeadingHeight)),
            empty.DockTop(64, new Edges(Measure.Margin, HeadingHeight, Measure.Margin, 0))).With(row);
    }

    /// <summary>
    /// The row of the popup that follows an album's last lesson. <see cref="CatalogHorizontalListController.Init()"/>
    /// fills it.
    /// </summary>
    public static CatalogHorizontalPreviewListController NextPack() =>
        Row(new CatalogHorizontalPreviewListController(), AlbumTile.Template<AlbumElementPreviewView>(), out _);

    /// <summary>
    /// The whole catalog in one row of <paramref name="tile"/>s. Tiles with a demo get arrows under the row, which move
    /// a playing demo to the album before or after.
    /// </summary>
    public static StackLayout Showcase(Template tile, bool withArrows)
    {
        var list = List(tile, out var scroll);
        var navigator = new CatalogListNavigator { loopListView = list, scroll = scroll };
        list.With(navigator, new GenreShowcase { listNavigator = navigator });
        var arrows = withArrows
            ? Kit.Row(
                    Measure.Gap,
                    Kit.RoundButton("chevron-left").Named("Previous").OnClick(navigator.OnBackBtnClicked),
                    Kit.RoundButton("chevron-right").Named("Next").OnClick(navigator.OnNextBtnClicked))
                .Aligned(Align.Center)
                .Sized(height: Measure.SmallButton)
            : null;
        return Kit.Column(Measure.Gap, list.Named("Catalog").Sized(height: AlbumTile.Height), arrows).Named("Showcase");
    }

    /// <summary>Albums whose lessons are all passed come last.</summary>
    static CatalogHorizontalListController Albums(out NesteScrollRect scroll) =>
        Row(new CatalogHorizontalListController { enabledSort = true }, AlbumTile.Template<AlbumElementView>(), out scroll);

    static T Row<T>(T albums, Template tile, out NesteScrollRect scroll)
        where T : CatalogHorizontalListController
    {
        var list = List(tile, out scroll);
        var navigator = new CatalogListNavigator { loopListView = list, scroll = scroll };
        albums.listNavigator = navigator;
        return albums.On(list.Named("Albums").With(navigator)).Sized(height: AlbumTile.Height);
    }

    static RecyclingList List(Template tile, out NesteScrollRect scroll)
    {
        scroll = new NesteScrollRect();
        return Kit.List(
            new RecyclingList
            {
                Axis = Axis.Horizontal,
                ItemLength = AlbumTile.Width,
                Spacing = Measure.Gap,
                PaddingStart = Measure.Margin,
                PaddingEnd = Measure.Margin,
                ItemTemplates = [tile],
            },
            scroll);
    }
}
