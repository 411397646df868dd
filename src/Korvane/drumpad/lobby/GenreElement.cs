using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>One genre in the lobby: its name over a sideways row of its albums.</summary>
public sealed class GenreElement : Component
{
    public required UniversalText genreName;
    public required CatalogHorizontalListController catalogHorizontalListController;

    /// <summary>Hands an up-and-down drag on the row to the genre list.</summary>
    public required NesteScrollRect _nesteScrollRect;

    /// <summary>Shown in place of the tiles when the genre has no album of the catalog.</summary>
    public Node? emptyState;

    /// <summary>Fills a new row, or one that the genre list has recycled.</summary>
    public void Init(GenreData genre, ScrollView scrollView, CatalogVerticalListController verticalList)
    {
        genreName.text = ServiceLocator.Get<GenresManager>()?.GetGenreLocalizedName(genre) ?? genre.DefaultName;
        if (catalogHorizontalListController.IsInited)
        {
            catalogHorizontalListController.UpdateListView(genre, verticalList);
        }
        else
        {
            catalogHorizontalListController.Init(genre);
            _nesteScrollRect.Init(scrollView);
        }

        emptyState?.SetActive(catalogHorizontalListController.CatalogList.Count == 0);
    }
}
