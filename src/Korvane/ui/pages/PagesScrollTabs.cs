namespace Korvane.UI;

/// <summary>Fills its node with a tab for each page of a list. Tabs are named like "AlbumsPageTab".</summary>
public sealed class PagesScrollTabs : Component
{
    public required PagesScrollList _pagesScrollList;

    /// <summary>The address of the tab's template.</summary>
    public string _tabResource = "";

    protected override void OnCreate()
    {
        if (_pagesScrollList.IsInited)
            OnInited(_pagesScrollList.Pages);
        else
            _pagesScrollList.InitedEvent += OnInited;
    }

    protected override void OnDestroy() => _pagesScrollList.InitedEvent -= OnInited;

    void OnInited(IReadOnlyList<Page> pages) => CreateTabs([.. pages]).Forget();

    async Task CreateTabs(Page[] pages)
    {
        foreach (var page in pages)
        {
            var tab = await Assets.InstantiateAsync(_tabResource, Node);
            if (IsDestroyed)
                return;

            if (tab is null)
                Log.Warning($"PagesScrollList: can't find address {_tabResource}");
            else
                tab.Named($"{page.UniqueID}Tab").Find<PagesScrollTabButton>()?.Init(page, _pagesScrollList);
        }
    }
}
