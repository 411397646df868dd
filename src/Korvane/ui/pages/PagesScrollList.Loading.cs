namespace Korvane.UI;

// Loading the pages, and keeping each exactly as large as the list.
public sealed partial class PagesScrollList
{
    public const string PagesPath = "Pages/";

    int _latestLoad;
    Vector2 _viewportSize;

    GridLayout Grid => field ??= Scroll.Content.Find<GridLayout>() ?? Scroll.Content.Add(new GridLayout());

    /// <summary>Loads a page for each id, over the next frames. A list that has its pages keeps them.</summary>
    /// <param name="customPageID">Names for the pages, in place of their ids.</param>
    public void Init(IReadOnlyList<string> pagesIDList, IReadOnlyList<string>? customPageID = null)
    {
        if (Node.ActiveInHierarchy && !IsInited)
            LoadPages([.. pagesIDList], customPageID).Forget();
    }

    public void RefreshLayout()
    {
        if (IsDestroyed)
            return;

        Runtime.UpdateLayout();
        var (before, after) = (Grid.CellSize.X, Node.Size.X);
        Grid.CellSize = Node.Size;
        Runtime.UpdateLayout();
        if (before > 0 && before != after)
            Scroll.JumpTo(Scroll.Offset / before * after);
    }

    protected override void OnLateUpdate() => CheckForLayoutChange();

    /// <summary>
    /// Each frame: a new size lays the pages out again, and a new width (a rotation) shows the focused page again.
    /// A change made while the list is inactive is acted on once it is active again.
    /// </summary>
    void CheckForLayoutChange()
    {
        if (_latestLoad == 0 || Scroll.Viewport.Size == _viewportSize)
            return;

        var widthChanged = Scroll.Viewport.Size.X != _viewportSize.X;
        _viewportSize = Scroll.Viewport.Size;
        RefreshLayout();
        if (!widthChanged || _focusedPage is not { } page)
            return;

        page.Refresh();
        _focusedPage = null;
        GoToPage(page.UniqueID);
    }

    // Not a routine: that would end for good if another screen covered the list before the last page had arrived.
    async Task LoadPages(string[] ids, IReadOnlyList<string>? names)
    {
        var load = ++_latestLoad;
        Prepare();
        for (var i = 0; i < ids.Length; i++)
        {
            var instance = await Assets.InstantiateAsync(PagesPath + ids[i], Scroll.Content);
            if (IsDestroyed || load != _latestLoad)
            {
                if (instance is not null)
                    Assets.Release(instance);

                return;
            }

            if (instance is null)
                Log.Warning($"PagesScrollList: can't find address {PagesPath}{ids[i]}");
            else
                Adopt(instance, names?.ElementAtOrDefault(i) ?? ids[i]);
        }

        Complete();
    }

    void Prepare()
    {
        TearDown();
        PageGoGlobalEvent += OnPageGoGlobal;
        RefreshLayout();
        _viewportSize = Scroll.Viewport.Size;
        if (Scroll.Viewport.Find<Mask>() is null)
            Scroll.Viewport.Add(new Mask());
    }

    void Adopt(Node instance, string id)
    {
        if (instance.Find<Page>() is { } page)
        {
            _pages.Add(page.Named(id));
            return;
        }

        Log.Error($"PagesScrollList: object {instance.Name} has not attached Page component");

        // Left active, it would take a page's place and push the later ones out of reach.
        instance.SetActive(false);
    }

    void Complete()
    {
        Scroll.Horizontal = _pages.Count > 1;
        Grid.FitsWidth = true;
        Runtime.UpdateLayout();
        IsInited = true;
        InitedEvent?.Invoke(_pages);
        if (checkPromoPlaceIfPageChanged)
            PageFocusedEvent += CheckPromo;
        if (Node.ActiveInHierarchy)
            GoToPage(_defaultPageIndex);
    }

    void TearDown()
    {
        PageGoGlobalEvent -= OnPageGoGlobal;
        PageFocusedEvent -= CheckPromo;
        _pages.Clear();
        Assets.ReleaseChildren(Scroll.Content);
    }
}
