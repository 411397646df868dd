namespace Korvane.Drumpad;

/// <summary>A row whose tiles are always <see cref="AlbumElementPreviewView"/>s, each of the album of its place.</summary>
public sealed class CatalogHorizontalPreviewListController : CatalogHorizontalListController
{
    protected override Node? ItemAt(int position)
    {
        if (position < 0 || position >= _catalogList.Count || listNavigator is null)
            return null;

        var item = loopListView.NewItem(AlbumTemplate);
        item.Get<AlbumElementPreviewView>().Init(_catalogList[position].albumName, GenreOf(position), listNavigator);
        return item;
    }
}
