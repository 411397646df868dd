namespace Korvane.Engine;

/// <summary>
/// Fills the scroll view on its node with items of one length. Only those in view exist; the others are kept aside,
/// inactive, and filled anew when they are needed.
/// </summary>
public sealed partial class RecyclingList : Component
{
    /// <summary>An item count for a list that goes on until its callback gives no item.</summary>
    public const int OpenEnded = -1;

    public Axis Axis = Axis.Vertical;

    /// <summary>What <see cref="NewItem"/> chooses from, by name.</summary>
    public Template[] ItemTemplates = [];

    /// <summary>Each item's size along the axis. Across it, an item is as large as the viewport.</summary>
    public float ItemLength = 100;

    public float Spacing;
    public float PaddingStart;
    public float PaddingEnd;

    readonly List<(int Index, Node Item)> _shown = [];
    readonly Dictionary<Node, Template> _templateOf = [];
    readonly List<Node> _spare = [];
    Func<int, Node?>? _itemAt;
    bool _isOpenEnded;

    public ScrollView Scroll => field ??= Get<ScrollView>();
    public bool IsInitialized => _itemAt is not null;

    /// <summary>For an open-ended list, one more than it has seen so far.</summary>
    public int ItemCount { get; private set; }

    public int ShownCount => _shown.Count;

    float Step => ItemLength + Spacing;
    Vector2 Direction => Axis == Axis.Horizontal ? Vector2.UnitX : Vector2.UnitY;
    float Position => Vector2.Dot(Scroll.Offset, Direction);
    float ViewLength => Vector2.Dot(Scroll.Viewport.Size, Direction);

    /// <param name="itemAt">
    /// Takes a node from <see cref="NewItem"/>, fills it and returns it; nothing ends the list.
    /// </param>
    public void Initialize(int itemCount, Func<int, Node?> itemAt)
    {
        _itemAt = itemAt;
        SetItemCount(itemCount);
    }

    /// <summary>A spare item of that template, or a new one; active, and under the content.</summary>
    public Node NewItem(string templateName)
    {
        var template = Array.Find(ItemTemplates, candidate => candidate.Name == templateName)
            ?? throw new ArgumentException($"{Node} has no item template \"{templateName}\".", nameof(templateName));

        var spare = _spare.FindLastIndex(candidate => _templateOf[candidate] == template);
        if (spare < 0)
        {
            var made = template.Instantiate(Scroll.Content);
            _templateOf[made] = template;
            return made;
        }

        var item = _spare[spare];
        _spare.RemoveAt(spare);
        item.SetActive(true);
        return item;
    }

    public void SetItemCount(int itemCount, bool resetPosition = true)
    {
        _isOpenEnded = itemCount == OpenEnded;
        Resize(_isOpenEnded ? 1 + (resetPosition ? 0 : ItemCount) : itemCount);
        _snapTarget = null;
        Scroll.JumpTo(resetPosition ? Vector2.Zero : Vector2.Min(Scroll.Offset, Scroll.MaxOffset));
        RefreshShownItems();
    }

    /// <summary>Asks the callback for every item in view again. Each gets its own node back.</summary>
    public void RefreshShownItems()
    {
        while (_shown.Count > 0)
            PutAside(_shown.Count - 1);

        ShowItemsInView();
    }

    /// <summary>
    /// Jumps so that the item stands where the first one does at the start, <paramref name="offset"/> further on.
    /// </summary>
    public void MoveToItem(int index, float offset = 0)
    {
        _snapTarget = null;
        JumpTo(index, index * Step - offset);
    }

    /// <summary>By its place among the items in view.</summary>
    public Node? ShownItemByOrder(int order) => order >= 0 && order < _shown.Count ? _shown[order].Item : null;

    public Node? ShownItemByIndex(int index) => _shown.Count > 0 ? ShownItemByOrder(index - _shown[0].Index) : null;

    public Node? ShownItemNearest(int index) =>
        _shown.Count > 0 ? ShownItemByIndex(Math.Clamp(index, _shown[0].Index, _shown[^1].Index)) : null;

    protected override void OnCreate()
    {
        Scroll.Grabbed += OnGrabbed;
        Scroll.WheelStep ??= new Vector2(Step);
    }

    protected override void OnLateUpdate()
    {
        ShowItemsInView();
        Snap();
    }

    void JumpTo(int index, float position)
    {
        if (_isOpenEnded)
            DiscoverUpTo(index + (int)(ViewLength / Step) + 1);

        Scroll.JumpTo(Vector2.Clamp(position * Direction, Vector2.Zero, Scroll.MaxOffset));
        ShowItemsInView();
    }

    /// <summary>Finds out how many of the items up to <paramref name="index"/> an open-ended list has.</summary>
    void DiscoverUpTo(int index)
    {
        while (_isOpenEnded && ItemCount <= index + 1)
        {
            if (Fetch(ItemCount - 1) is { } item)
                _spare.Add(item);
        }
    }

    void ShowItemsInView()
    {
        if (!IsInitialized)
            return;

        Runtime.UpdateLayout();
        var first = Math.Max(0, (int)MathF.Floor((Position - PaddingStart + Spacing) / Step));
        var last = (int)MathF.Floor((Position - PaddingStart + ViewLength) / Step);
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            if (_shown[i].Index < first || _shown[i].Index > last)
                PutAside(i);
        }

        for (var index = first; index <= last && index < ItemCount; index++)
        {
            var order = index - first;
            if (order < _shown.Count && _shown[order].Index == index)
                continue;
            if (Fetch(index) is { } item)
                _shown.Insert(order, (index, item));
        }

        // Only now, so that an item which is used again at once is never disabled in between.
        foreach (var item in _spare)
            item.SetActive(false);
    }

    Node? Fetch(int index)
    {
        if (_itemAt!(index) is not { } item)
        {
            _isOpenEnded = false;
            Resize(index);
            return null;
        }

        if (_isOpenEnded && index + 1 >= ItemCount)
            Resize(index + 2);

        var middle = PaddingStart + index * Step + ItemLength / 2;
        item.AnchorMin = Axis == Axis.Horizontal ? Anchor.BottomLeft : Anchor.TopLeft;
        item.AnchorMax = Axis == Axis.Horizontal ? Anchor.TopLeft : Anchor.TopRight;
        item.Pivot = Anchor.Center;
        item.SizeDelta = Direction * ItemLength;
        item.AnchoredPosition = Direction * new Vector2(middle, -middle);
        return item;
    }

    void PutAside(int order)
    {
        _spare.Add(_shown[order].Item);
        _shown.RemoveAt(order);
    }

    void Resize(int itemCount)
    {
        ItemCount = Math.Max(0, itemCount);
        Scroll.Content.SizeDelta = Direction * (PaddingStart + Math.Max(0, ItemCount * Step - Spacing) + PaddingEnd);
    }
}
