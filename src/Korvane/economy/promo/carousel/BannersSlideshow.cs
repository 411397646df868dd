/*
 * Keeps a row of banner cells under one content node, where the cell of index i stands at i banner
 * widths and shows the promotion at the remainder of i by the promotion count. Reinit starts
 * Layout, which reads the promotions, picks a fixed or a turning row and builds cells and toggles.
 * After that the timer, drags and direct calls only choose a target index and change the content's
 * X, gradually in Scrolling or at once in SetTargetIndex. OnUpdate calls Recycle to bring the
 * cells after that position. The view's Enabled flag is shared state: it is off during a move,
 * which holds back both drags and the timer.
 */
using Korvane.UI;
using Korvane.Utils;

namespace Korvane.Promo;

/// <summary>
/// The main banners of the promotions that may show now, side by side. When they do not all fit, a fixed number of
/// cells is carried from one end to the other as the content moves, so it turns endlessly, by itself and by drag.
/// </summary>
public sealed class BannersSlideshow : Component
{
    public string _toggleAddress = "";
    public Node? _toggleContainer;

    /// <summary>Easing of a move, over 0 to 1.</summary>
    public Curve? _animationCurve;

    /// <summary>Seconds between moves on its own; 0 or less for none.</summary>
    public float _automaticSlideshowTime = 2;

    /// <summary>A cell, with a <see cref="BannerContainer"/>; its width is the banners'.</summary>
    public Template? _originalBanner;

    public Node? _contentContainer;
    public ScrollRectNested? _scrollRect;

    /// <summary>Layout units that a drag must exceed to change the banner.</summary>
    public float _dragThresholdX = 50;

    /// <summary>Seconds of a move for each banner width of distance.</summary>
    public float _durationPerUnitCoefficient = 0.3f;

    [InjectService] IPromoManager? _promoManager;
    readonly Dictionary<Node, BannerContainer> _containers = [];
    /// <summary>
    /// Cells from left to right; the first has index _scrolledFirstBannerIndex and each next one is
    /// higher by one.
    /// </summary>
    readonly LinkedList<Node> _itemsLinkedList = [];
    readonly List<Toggle?> _toggles = [];
    List<PromoConfig> _promoList = [];
    Routine? _scrollingEnumeratorContainer;
    PointerEvent? _dragPointer;
    Vector2 _beginPositionDrag;
    float _dragStartX;
    float _bannerWidth;
    /// <summary>
    /// Half the width of the whole row of cells, the bound that Recycle compares with.
    /// </summary>
    float _offset;
    float _timeAccum;
    /// <summary>
    /// Layout sets _automaticSlideshowTime to 0 for a row that fits, so the initial value is kept
    /// here for the next layout to restore.
    /// </summary>
    float _configuredSlideshowTime;
    int _containersCount;
    int _scrolledFirstBannerIndex;
    int _beginDragIndex;
    /// <summary>
    /// The number of the current layout; AddToggles compares it after each load to learn that its
    /// row has been replaced.
    /// </summary>
    int _layouts;
    bool _isDragging;
    /// <summary>
    /// True when the banners are together narrower than the view; such a row takes no drags and has
    /// no timer.
    /// </summary>
    bool _limited;

    public int TargetIndex { get; private set; }

    bool HasStartedLayout => _layouts > 0;

    public bool IsLimited => _limited;
    public int ContainersCount => _containersCount;
    public IReadOnlyList<PromoConfig> PromoList => _promoList;
    public IReadOnlyList<Toggle?> Toggles => _toggles;
    public bool IsMoving => _scrollingEnumeratorContainer is { IsRunning: true };

    float ContentX
    {
        get => _contentContainer!.AnchoredPosition.X;
        set => _contentContainer!.AnchoredPosition = _contentContainer.AnchoredPosition with { X = value };
    }

    /// <summary>The non-negative remainder; -1, with an error line, when there is nothing to loop over.</summary>
    public static int GetLoopIndex(int index, int max)
    {
        if (max == 0)
        {
            Log.Error("null - not crush");
            return -1;
        }

        // C# gives a negative remainder for a negative index, hence the second step: for -1 of 4,
        // -1 + 4 = 3, and for 5 of 4, 1 + 4 = 5 becomes 1.
        return ((index % max) + max) % max;
    }

    /// <summary>How many cells the scrolling layout needs for a view: always odd, one in the middle.</summary>
    public static int ScrollingCellCount(float viewWidth, float bannerWidth) =>
        (2 * (int)MathF.Ceiling(((viewWidth / 2) - (bannerWidth / 2)) / bannerWidth)) + 3;

    /// <summary>The index nearest to the middle of the view.</summary>
    public int GetCurrentIndex() => (int)MathF.Ceiling(((-_bannerWidth / 2) - ContentX) / _bannerWidth);

    /// <summary>
    /// Stops a Layout that is still waiting as well as a move, so several calls within one frame
    /// build the row once.
    /// </summary>
    public void Reinit()
    {
        if (!Node.ActiveInHierarchy)
            return;

        StopAllRoutines();

        // A move that is cut off here would leave the view without drags and the carousel without its turns.
        _scrollingEnumeratorContainer = null;
        _isDragging = false;
        _dragPointer = null;
        _scrollRect?.Enabled = true;
        StartRoutine(Layout());
    }

    /// <summary>
    /// Starts from wherever the content is now, so a move can be redirected midway. In a turning
    /// row the index may be negative or beyond the promotion count.
    /// </summary>
    public void ScrollToTargetIndex(int index)
    {
        TargetIndex = Clamped(index);
        _scrollingEnumeratorContainer?.Stop();
        _scrollingEnumeratorContainer = StartRoutine(Scrolling());
        RefreshToggles();
    }

    /// <summary>Also ends a move, whose end would have given the view its drags back.</summary>
    public void SetTargetIndex(int index)
    {
        TargetIndex = Clamped(index);
        if (_scrollingEnumeratorContainer is { } move)
        {
            move.Stop();
            _scrollRect?.Enabled = true;
        }

        _scrollingEnumeratorContainer = null;
        if (_contentContainer is not null)
            ContentX = -_bannerWidth * TargetIndex;

        RefreshToggles();
    }

    protected override void OnCreate()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        _configuredSlideshowTime = _automaticSlideshowTime;
        _promoManager?.PromoCompleted += Rebuild;
        ScreenUtility.SubscribeToScreenChangeEvent(Reinit);
        if (_scrollRect is not null)
        {
            _scrollRect.BeginDragEvent += OnBeginDrag;
            _scrollRect.DragEvent += OnDrag;
            _scrollRect.EndDragEvent += OnEndDrag;
        }
    }

    protected override void OnStart() => Reinit();

    protected override void OnEnable()
    {
        // Scrolling gives the view back only at its end, so a view still disabled here means a
        // move was cut short, and it is run again to the same target. Before the first layout
        // _bannerWidth is 0, and Scrolling divides by it.
        if (HasStartedLayout && _scrollRect is { Enabled: false })
            ScrollToTargetIndex(TargetIndex);
    }

    protected override void OnDisable() => _timeAccum = 0;

    protected override void OnDestroy()
    {
        _promoManager?.PromoCompleted -= Rebuild;
        ScreenUtility.UnsubscribeToScreenChangeEvent(Reinit);
        if (_scrollRect is not null)
        {
            _scrollRect.BeginDragEvent -= OnBeginDrag;
            _scrollRect.DragEvent -= OnDrag;
            _scrollRect.EndDragEvent -= OnEndDrag;
        }
    }

    protected override void OnUpdate()
    {
        if (_contentContainer is null || _itemsLinkedList.Count == 0)
            return;

        Recycle();
        // A move, a drag or being out of view resets the timer, so the full wait counts from their
        // end. With 2 seconds of wait and 0.3 of move, a banner changes about every 2.3 seconds.
        if (_automaticSlideshowTime > 0 && _scrollRect is { Enabled: true } && !_isDragging && IsInView())
        {
            _timeAccum += Time.Delta;
            if (_timeAccum > _automaticSlideshowTime)
            {
                // Counts on from the banner in the middle, without wrapping at the last promotion;
                // LoadInto takes the remainder when it fills a cell.
                ScrollToTargetIndex(GetCurrentIndex() + 1);
                _timeAccum = 0;
            }
        }
        else
        {
            _timeAccum = 0;
        }
    }

    void Rebuild(PromoConfig _) => Reinit();

    // Out of view, as on a page that is not shown, it stands still, so that an idle screen has nothing to redraw.
    bool IsInView() => Display.Current.SafeArea.Contains(Node.LocalToScreen(Node.Rect.Center));

    IEnumerator<Wait> Layout()
    {
        yield return Wait.EndOfFrame;
        _layouts++;
        foreach (var child in _contentContainer?.Children.ToList() ?? [])
            child.DestroyNow();

        foreach (var child in _toggleContainer?.Children.ToList() ?? [])
            child.DestroyNow();

        _containers.Clear();
        _itemsLinkedList.Clear();
        _toggles.Clear();
        _promoList = _promoManager?.GetAllPromoMainBanners() ?? [];
        if (_contentContainer is null || _originalBanner is null)
            yield break;

        // At least 1, because the cell count, the current index and the move's duration are all
        // divided by this width.
        _bannerWidth = Math.Max(1, _originalBanner.Build().SizeDelta.X);
        var count = _promoList.Count;
        var viewWidth = Node.Size.X;
        _automaticSlideshowTime = _configuredSlideshowTime;
        int first;
        // Banners that fill the view exactly also turn: three of 200 in a view of 600 get five
        // cells, -2 to 2, showing promotions 1, 2, 0, 1, 2.
        if (viewWidth > _bannerWidth * count)
        {
            _automaticSlideshowTime = 0;
            _containersCount = count;
            // An even row has no middle cell, so it is shifted by half a width. The cells start at
            // index 0, and Recycle then carries the last ones to the front until the row is
            // centred: four banners of 200 end at -300, -100, 100 and 300.
            ContentX = count % 2 == 0 ? -_bannerWidth / 2 : 0;
            _limited = true;
            first = 0;
        }
        else
        {
            _containersCount = ScrollingCellCount(viewWidth, _bannerWidth);
            _limited = false;
            first = -(_containersCount / 2);
        }

        _offset = _bannerWidth * _containersCount / 2;
        _scrolledFirstBannerIndex = first;
        for (var i = first; i < first + _containersCount; i++)
        {
            var cell = _originalBanner.Instantiate(_contentContainer);
            cell.Name = $"BannerContainer {i}";
            cell.SetActive(true);
            cell.AnchoredPosition = new Vector2(_bannerWidth * i, 0);
            _itemsLinkedList.AddLast(cell);
            if (cell.Find<BannerContainer>() is { } container)
            {
                _containers[cell] = container;
                LoadInto(cell, i);
            }
        }

        // Runs up to its first load before returning, so _toggles already has its empty slots when
        // SetTargetIndex refreshes them below.
        if (count > 0 && _toggleAddress != "")
            AddToggles(count, _layouts).Forget();

        // A row that fits keeps the centred position set above, which SetTargetIndex would
        // overwrite.
        if (!_limited)
            SetTargetIndex(0);
    }

    async Task AddToggles(int count, int layout)
    {
        // Slots are reserved first, so that a toggle's place equals its promotion's index while
        // others are still loading or have no Toggle.
        _toggles.AddRange(Enumerable.Repeat<Toggle?>(null, count));
        for (var i = 0; i < count; i++)
        {
            var toggle = await Assets.InstantiateAsync(_toggleAddress, _toggleContainer);
            // The wait may outlast the row. A toggle that arrives for an older layout is released,
            // and the remaining ones are not loaded.
            if (toggle is null || layout != _layouts || IsDestroyed)
            {
                if (toggle is not null)
                    Assets.Release(toggle);

                return;
            }

            toggle.SetActive(true);
            if (toggle.Find<Toggle>() is { } indicator)
            {
                indicator.Interactable = false;
                indicator.IsOn = i == 0;
                _toggles[i] = indicator;
            }
        }

        // The target may have changed during the loads, when these toggles were not there to be
        // lit.
        RefreshToggles();
    }

    void LoadInto(Node cell, int index)
    {
        var container = _containers[cell];
        var promo = GetLoopIndex(index, _promoList.Count);
        if (promo < 0)
            container.Clear(index, cell);
        else
            container.LoadBanner(_promoList[promo], index, cell);
    }

    /// <summary>
    /// Carries at most one cell per call, so a jump over several widths is caught up over the next
    /// updates. With five cells of 100, _offset is 250 and the first index -2: at content X -60 the
    /// left end is -260, below -250, so that cell goes to index 3 and the left end becomes -160.
    /// </summary>
    void Recycle()
    {
        var width = _bannerWidth;
        var c = ContentX + (width * _scrolledFirstBannerIndex);
        if (c < -_offset)
        {
            var cell = _itemsLinkedList.First!.Value;
            _itemsLinkedList.RemoveFirst();
            _itemsLinkedList.AddLast(cell);
            _scrolledFirstBannerIndex++;
            var index = _scrolledFirstBannerIndex + _containersCount - 1;
            Place(cell, index);
            c = ContentX + (width * _scrolledFirstBannerIndex);
        }

        if (c > width - _offset)
        {
            var cell = _itemsLinkedList.Last!.Value;
            _itemsLinkedList.RemoveLast();
            _itemsLinkedList.AddFirst(cell);
            _scrolledFirstBannerIndex--;
            Place(cell, _scrolledFirstBannerIndex);
        }
    }

    void Place(Node cell, int index)
    {
        // A cell without a BannerContainer is still moved, but has nothing to load, and LoadInto
        // would throw for it.
        if (_containers.ContainsKey(cell))
            LoadInto(cell, index);

        cell.Name = $"BannerContainer {index}";
        cell.AnchoredPosition = new Vector2(_bannerWidth * index, 0);
    }

    IEnumerator<Wait> Scrolling()
    {
        _scrollRect?.Enabled = false;
        var from = ContentX;
        var to = -_bannerWidth * TargetIndex;
        // Time grows with distance: at 0.3, two widths take 0.6 seconds. A distance of zero skips
        // the loop and ends the move at once.
        var duration = _durationPerUnitCoefficient * Math.Abs(to - from) / _bannerWidth;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.Delta;
            var eased = _animationCurve?.Evaluate(elapsed / duration) ?? Math.Min(1, elapsed / duration);
            ContentX = from + ((to - from) * eased);
            yield return Wait.NextFrame;
        }

        // The last step can pass the duration and a curve need not end at 1, so the exact position
        // is set here.
        ContentX = to;
        _scrollRect?.Enabled = true;
        _scrollingEnumeratorContainer = null;
    }

    void RefreshToggles()
    {
        if (_toggles.Count == 0)
            return;

        var lit = GetLoopIndex(TargetIndex, _toggles.Count);
        for (var i = 0; i < _toggles.Count; i++)
            _toggles[i]?.IsOn = i == lit;
    }

    /// <summary>
    /// The inner Max keeps the upper bound from being -1 without cells, for which Math.Clamp would
    /// throw.
    /// </summary>
    int Clamped(int index) => _limited ? Math.Clamp(index, 0, Math.Max(0, _containersCount - 1)) : index;

    void OnBeginDrag(PointerEvent pointer)
    {
        Log.Warning("OnBeginDrag");
        if (_scrollRect is not { Enabled: true } || _limited || _contentContainer is null)
            return;

        _isDragging = true;
        _dragPointer = pointer;
        // Measured from the press, not from where the drag was recognised, and in the node's own
        // units, as is the threshold.
        _beginPositionDrag = Node.ScreenToLocal(pointer.PressPosition);
        _beginDragIndex = GetCurrentIndex();
        _dragStartX = ContentX;
    }

    // The cells follow the finger; the scroll view's own content does not move.
    void OnDrag(float dx, float dy)
    {
        // Computed from the whole distance since the press rather than by adding up dx, so no
        // error accumulates.
        if (_isDragging && _dragPointer is { } pointer)
            ContentX = _dragStartX + (Node.ScreenToLocal(pointer.Position).X - _beginPositionDrag.X);
    }

    void OnEndDrag(PointerEvent pointer)
    {
        Log.Warning("OnEndDrag");
        if (!_isDragging)
            return;

        _isDragging = false;
        _dragPointer = null;
        var distance = Node.ScreenToLocal(pointer.Position).X - _beginPositionDrag.X;
        // One banner at most, however long the drag: with a threshold of 50, -80 goes to the next,
        // 80 to the previous, and exactly 50 returns to the banner where the drag began.
        var step = Math.Abs(distance) > _dragThresholdX ? (distance < 0 ? 1 : -1) : 0;
        ScrollToTargetIndex(_beginDragIndex + step);
    }

}
