using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>A genre's name over a sideways row of its albums, which snaps while a demo plays.</summary>
static class GenreRow
{
    public const float Height = HeadingHeight + AlbumTile.Height + 10;

    const float HeadingHeight = 36;

    public static Template Template() => new(CatalogVerticalListController.GenreTemplate, Build);

    static SceneObject Build()
    {
        var heading = Kit.Heading();
        var albums = Albums(out var nested);
        var row = new GenreElement
        {
            genreName = heading,
            catalogHorizontalListController = albums,
            _nesteScrollRect = nested,
        };
        return new Node(
            "GenreRow",
            heading.Node.DockTop(HeadingHeight, Edges.Of(x: Measure.Margin)),
            albums.Node.Fill(new Edges(Top: HeadingHeight))).With(row);
    }

    /// <summary>Also the next-pack list's row.</summary>
    public static CatalogHorizontalListController Albums(out NesteScrollRect scroll)
    {
        scroll = new NesteScrollRect();
        var list = Kit.List(
            new RecyclingList
            {
                Axis = Axis.Horizontal,
                ItemLength = AlbumTile.Width,
                Spacing = Measure.Gap,
                PaddingStart = Measure.Margin,
                PaddingEnd = Measure.Margin,
                ItemTemplates = [AlbumTile.Template()],
            },
            scroll);
        var navigator = new CatalogListNavigator { loopListView = list, scroll = scroll };
        var albums = new CatalogHorizontalListController { listNavigator = navigator };
        return albums.On(list.Named("Albums").With(navigator));
    }
}
