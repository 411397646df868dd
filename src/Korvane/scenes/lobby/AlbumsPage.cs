/*
 * Stacks a recycled list of genre rows, an empty state, the current album's bar and the preview
 * hint into one titled page.
 */
using Korvane.Drumpad;

namespace Korvane.Scenes;

/// <summary>The genres, each a sideways row of albums, over the album that is on the pads.</summary>
static class AlbumsPage
{
    public static SceneObject Build()
    {
        var empty = Kit.EmptyState("disc-3", "Albums_empty_title", "Albums_empty_body").Inactive();
        var scroll = new ScrollView();
        var genres = Kit.List(
            new RecyclingList { ItemLength = GenreRow.Height, PaddingEnd = 8, ItemTemplates = [GenreRow.Template()] },
            scroll);
        genres.With(new CatalogVerticalListController { _scrollRect = scroll, emptyState = empty.Node })
            .Named("Genres");
        // The list's bottom inset and the bar's docked height are the same 72 units, so the bar
        // does not lie over the last genre.
        var body = new Node(
            "Albums",
            genres.Fill(new Edges(Bottom: CurrentAlbumBar.Height)),
            empty,
            CurrentAlbumBar.Build().DockBottom(CurrentAlbumBar.Height),
            PreviewHint.Build());
        return Kit.Page("Albums_title", body);
    }
}
