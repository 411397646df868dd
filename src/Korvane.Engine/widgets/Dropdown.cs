namespace Korvane.Engine;

/// <summary>One choice out of a list that opens on a click.</summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    const int TopmostOrder = 30_000;

    /// <summary>Shows the chosen option.</summary>
    public required Text Caption;

    /// <summary>An inactive child that lays out the options while the list is open.</summary>
    public required Node List;

    /// <summary>Makes the button for an option.</summary>
    public required Func<string, Button> MakeOption;

    readonly List<string> _options = [];
    readonly List<Node> _openParts = [];

    public IReadOnlyList<string> Options => _options;
    public int Value { get; private set; }

    /// <summary>An option was chosen, even the one that was chosen before.</summary>
    public event Action<int>? ValueChanged;

    public void AddOptions(params IEnumerable<string> options)
    {
        _options.AddRange(options);
        Caption.Value = _options.ElementAtOrDefault(Value) ?? "";
    }

    public void Choose(int index)
    {
        Caption.Value = _options[index];
        Value = index;
        Close();
        ValueChanged?.Invoke(index);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Interactable && _options.Count > 0 && !List.ActiveSelf)
            Open();
    }

    protected override void OnCreate() => List.Add(new Canvas { OverrideSorting = true, SortOrder = TopmostOrder });

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    void Open()
    {
        var outside = new Button().On("Outside")
            .With(new Canvas { OverrideSorting = true, SortOrder = TopmostOrder - 1 })
            .Sized(2 * Display.LayoutSize.X, 2 * Display.LayoutSize.Y)
            .Pin(Anchor.Center);
        outside.Clicked += Close;
        Show(outside, Node);

        foreach (var (index, option) in _options.Index())
        {
            var button = MakeOption(option);
            button.Clicked += () => Choose(index);
            Show(button, List);
        }

        List.SetActive(true);
    }

    void Show(Button part, Node parent)
    {
        part.Node.SetParent(parent);
        _openParts.Add(part.Node);
    }

    void Close()
    {
        List.SetActive(false);
        _openParts.ForEach(part => part.Destroy());
        _openParts.Clear();
    }
}
