/*
 * Puts a canvas with two showcase rows over the lobby, one of tiles with a preview and arrows and
 * one of covers alone, then works the first row. Everything happens in one app, so the demo
 * started by the second stop precedes the step to the next tiles.
 */
using Korvane.Drumpad;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tools;

/// <summary>The whole catalog in one row, of tiles that play a demo and of tiles that only show, which no page holds.</summary>
sealed class CatalogWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var app = TestApp.Launch().InLobby();
        var catalog = app.Service<CatalogManager>().GetCatalogList();
        app.Add(Kit.Canvas(
                "Catalog",
                Layer.Logo,
                Kit.Column(
                        Measure.Gap,
                        Kit.Column(4, Kit.PageTitle().Showing("All albums"), Kit.Caption().Showing($"{catalog.Count} albums, with their demos"))
                            .Padded(Edges.Of(x: Measure.Margin)),
                        GenreRow.Showcase(AlbumTile.Template<AlbumElementPreviewView>(), withArrows: true).Named("Demos"),
                        Kit.Column(0, Kit.Heading().Showing("Covers alone")).Padded(new Edges(Measure.Margin, 24, Measure.Margin, 0)),
                        GenreRow.Showcase(AlbumTile.IconTemplate(), withArrows: false).Named("Covers"))
                    .Padded(new Edges(Top: Measure.Margin))
                    .Fill()
                    .With(new ScreenSafeAreaContainer()))
            .Backed(Tone.Stage, radius: 0));
        tour.Stop(app.Settle(), "showcase");

        // The row's name leads the path because the same album also has a tile among the covers.
        // Index 1 needs a catalog of at least two albums.
        tour.Stop(app.Tap($"Demos/{catalog[1].albumName}/Preview").Advance(1), "demo");
        tour.Stop(app.Tap("Demos/Next").Advance(1), "next");
    }
}
