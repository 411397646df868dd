/*
 * Fills a recycling list with the catalog's albums in catalog order. OnStart gives one list to
 * both the navigator and the recycling list, so a position means the same album to each. ItemAt
 * then fills a tile per requested position.
 */
namespace Korvane.Drumpad;

/// <summary>The whole catalog in one row. It is on the node of its recycling list.</summary>
public sealed class GenreShowcase : Component
{
    public Node? contentRect;
    public required CatalogListNavigator listNavigator;

    CatalogManager? _catalogManager;
    RecyclingList loopListView = null!;
    List<CatalogData> _catalogList = [];
    bool _inited;

    public bool IsInited => _inited;

    public void RefreshList()
    {
        if (_inited)
            loopListView.RefreshShownItems();
    }

    protected override void OnCreate() => loopListView = Get<RecyclingList>();

    protected override void OnStart()
    {
        _catalogManager = ServiceLocator.Get<CatalogManager>();
        _catalogList = _catalogManager?.GetCatalogList() ?? [];
        listNavigator.SetCatalogList(_catalogList, null);
        loopListView.Initialize(_catalogList.Count, ItemAt);
        _inited = true;
    }

    Node? ItemAt(int position)
    {
        if (position < 0 || position >= _catalogList.Count)
            return null;

        var item = loopListView.NewItem(CatalogHorizontalListController.AlbumTemplate);
        var tile = item.Get<AlbumElementView>();
        // A preview tile finds its album by name. Other tiles take the position as a catalog
        // index, which holds only while the row stays unsorted and unfiltered.
        if (tile is AlbumElementPreviewView preview)
            preview.Init(_catalogList[position].albumName, null, listNavigator);
        else
            tile.Init(position, null, listNavigator);

        return item;
    }
}
