using System.Runtime.CompilerServices;
using Korvane.Promo;

namespace Korvane.UI;

/// <summary>
/// Full-size pages side by side in the scroll view on its node, of which one has the focus. This file moves the focus.
/// </summary>
public sealed partial class PagesScrollList : Content
{
    const string NotInitedError = "PagesScrollList can't go to page before init completed! ";

    static readonly RunLocal<StrongBox<Action<string>?>> GlobalListeners = new(() => new());

    /// <summary>The ids of the pages to load when the list is enabled.</summary>
    public List<string> _predefinedPages = [];

    public int _defaultPageIndex;
    public bool _refreshPageEveryShow = true;
    public float _elasticSpeed = 10;

    /// <summary>A page that is named after a <see cref="PLACE"/> announces it whenever it gets the focus.</summary>
    public bool checkPromoPlaceIfPageChanged;

    public bool _debugMode;

    readonly List<Page> _pages = [];
    Page? _focusedPage;

    public static event Action<string>? PageGoGlobalEvent
    {
        add => GlobalListeners.Value.Value += value;
        remove => GlobalListeners.Value.Value -= value;
    }

    public event Action<IReadOnlyList<Page>>? InitedEvent;
    public event Action<Page>? PageFocusedEvent;
    public event Action<Page>? PageFocusedByClickEvent;
    public event Action<Page>? PageFocusedByScrollEvent;

    public bool IsInited { get; private set; }

    /// <summary>Those that loaded, from left to right.</summary>
    public IReadOnlyList<Page> Pages => _pages;

    public IReadOnlyList<string> PredefinedPages => _predefinedPages;
    public Page? FocusedPage => _focusedPage;

    public int DefaultPageIndex
    {
        get => _defaultPageIndex;
        set => _defaultPageIndex = value;
    }

    ScrollView Scroll => field ??= Get<ScrollView>();

    /// <summary>Opens the page in every active list that has it.</summary>
    public static void GoToPageGlobal(string pageID) => GlobalListeners.Value.Value?.Invoke(pageID);

    public override void Show(object? data)
    {
        base.Show(data);
        if (data is ContentShowData request)
            GoToPage(request.PageID, scrollAnimation: false, data: request.PageShowData);
    }

    public override void Refresh()
    {
        RefreshLayout();
        _focusedPage?.Refresh();
    }

    public void GoToPage(string pageID, bool byScroll = false, bool scrollAnimation = true, object? data = null)
    {
        if (!IsInited)
            Log.Error(NotInitedError);
        else if (IndexOf(pageID) is >= 0 and var index)
            GoToPage(index, byScroll, scrollAnimation, data);
        else
            Log.Error($"PagesScrollList : can't find page with ID name {pageID}");
    }

    /// <param name="pageIndex">One beyond either end means the page at that end.</param>
    /// <param name="data">Reaches the page only if it does not have the focus already.</param>
    public void GoToPage(int pageIndex, bool byScroll = false, bool scrollAnimation = true, object? data = null)
    {
        if (!IsInited)
        {
            Log.Error(NotInitedError);
            return;
        }

        if (!Node.ActiveInHierarchy)
        {
            Log.Warning($"PagesScrollList can't go to page because the object {Name} is disabled");
            return;
        }

        if (_pages.Count == 0)
            return;

        pageIndex = Math.Clamp(pageIndex, 0, _pages.Count - 1);
        if (_debugMode && Runtime.App.IsDevelopmentBuild)
            Log.Info($"PagesScrollList : {Name} : GoToPage = {pageIndex}");

        Focus(_pages[pageIndex], byScroll, data);
        MoveToFocusedPage(scrollAnimation);
    }

    protected override void OnEnable()
    {
        if (!IsInited)
        {
            if (_predefinedPages.Count > 0)
                Init(_predefinedPages);
        }
        else if (_focusedPage is null)
        {
            // The last page arrived while the list was hidden.
            GoToPage(_defaultPageIndex, scrollAnimation: false);
        }
        else
        {
            // It may have been hidden between two pages.
            MoveToFocusedPage(animated: false);
        }
    }

    protected override void OnDestroy() => TearDown();

    static void CheckPromo(Page page)
    {
        if (Enum.IsDefined(typeof(PLACE), page.UniqueID))
        {
            ServiceLocator.Get<IPromoManager>(withoutWarnings: true)
                ?.CheckPromoPlacement(Enum.Parse<PLACE>(page.UniqueID));
        }
    }

    int IndexOf(string pageID) => _pages.FindLastIndex(page => page.UniqueID == pageID);

    void Focus(Page target, bool byScroll, object? data)
    {
        foreach (var page in _pages)
            page.IsFocused = page == target;

        if (target == _focusedPage)
            return;

        target.Show(data, _refreshPageEveryShow);
        _focusedPage = target;
        PageFocusedEvent?.Invoke(target);
        (byScroll ? PageFocusedByScrollEvent : PageFocusedByClickEvent)?.Invoke(target);
    }

    void OnPageGoGlobal(string pageID)
    {
        if (IsInited && Node.ActiveInHierarchy && IndexOf(pageID) is >= 0 and var index)
            GoToPage(index);
    }

    void HideNotFocused()
    {
        foreach (var page in _pages)
        {
            if (!page.IsHidden && !page.IsFocused)
                page.Hide();
        }
    }
}
