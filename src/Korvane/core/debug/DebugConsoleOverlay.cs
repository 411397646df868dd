namespace Korvane;

/// <summary>
/// Shows the debug console when asked: a button for each action, and one for each variable that steps it.
/// </summary>
public sealed class DebugConsoleOverlay : Component
{
    /// <summary>Active while the console shows; this component stays outside it, to hear the request.</summary>
    public Node? holder;

    public Node? rows;
    public Button? closeButton;

    /// <summary>A row's button, with its text and what a click does.</summary>
    public Func<string, Action, SceneObject>? rowTemplate;

    bool _isStale = true;

    public bool IsShown => holder is { ActiveSelf: true };

    public void Show()
    {
        holder?.SetActive(true);
        Refresh();
    }

    public void Hide() => holder?.SetActive(false);

    protected override void OnCreate()
    {
        DebugConsole.ShowRequested += Show;
        DebugConsole.Changed += MarkStale;
        closeButton?.Clicked += Hide;
    }

    protected override void OnDestroy()
    {
        DebugConsole.ShowRequested -= Show;
        DebugConsole.Changed -= MarkStale;
    }

    protected override void OnUpdate()
    {
        if (_isStale && IsShown)
            Refresh();
    }

    void MarkStale() => _isStale = true;

    void Refresh()
    {
        _isStale = false;
        if (rows is null || rowTemplate is null)
            return;

        foreach (var row in rows.Children.ToList())
            row.Destroy();

        foreach (var action in DebugConsole.Actions)
            rows.Holding(rowTemplate(action, () => DebugConsole.Run(action)));

        foreach (var variable in DebugConsole.Variables)
        {
            var shown = variable;
            rows.Holding(rowTemplate($"{shown.Name}: {shown.Text}", () =>
            {
                shown.Step(1);
                MarkStale();
            }));
        }
    }
}
