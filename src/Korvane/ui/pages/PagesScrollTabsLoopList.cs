/*
 * Waits for the page list to be ready, then has the recycling list ask TabAt for a tab by index. A
 * focus that came from a swipe scrolls the matching tab into view; one that came from a click does
 * not.
 */
namespace Korvane.UI;

/// <summary>Tabs as the items of the recycling list on its node, for more pages than a bar has room for.</summary>
public sealed class PagesScrollTabsLoopList : Component
{
    public required PagesScrollList _pagesScrollList;

    RecyclingList? _loopListView;
    List<Page> _pages = [];

    protected override void OnCreate()
    {
        if (_pagesScrollList.IsInited)
            SetUp(_pagesScrollList.Pages);
        else
            _pagesScrollList.InitedEvent += SetUp;

        _pagesScrollList.PageFocusedByScrollEvent += BringIntoView;
    }

    protected override void OnDestroy()
    {
        _pagesScrollList.InitedEvent -= SetUp;
        _pagesScrollList.PageFocusedByScrollEvent -= BringIntoView;
    }

    void SetUp(IReadOnlyList<Page> pages)
    {
        _pages = [.. pages];
        // Assigned before Initialize receives TabAt, which uses the field without a null check.
        _loopListView = Get<RecyclingList>();
        _loopListView.Initialize(_pages.Count, TabAt);
    }

    Node? TabAt(int index)
    {
        if (index < 0 || index >= _pages.Count)
            return null;

        var tab = _loopListView!.NewItem(_loopListView.ItemTemplates[0].Name);
        tab.Find<PagesScrollTabButton>()?.Init(_pages[index], _pagesScrollList);
        return tab;
    }

    /// <summary>
    /// Does nothing until SetUp has run, as the list is still null.
    /// </summary>
    void BringIntoView(Page page) => _loopListView?.MoveToItem(_pages.IndexOf(page));
}
