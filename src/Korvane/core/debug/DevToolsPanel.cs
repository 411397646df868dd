using Korvane.UI;

namespace Korvane;

/// <summary>Opens and closes the testers' panel, and takes them from it to the pad editor or the console.</summary>
public sealed class DevToolsPanel : Component
{
    public Button? openButton;
    public Button? closeButton;
    public Button? padEditorButton;

    /// <summary>The panel's holder, inactive while closed.</summary>
    public Node? panel;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void SetOpen(bool open) => panel?.SetActive(open);

    protected override void OnCreate()
    {
        openButton?.Clicked += () => SetOpen(!IsOpen);
        closeButton?.Clicked += () => SetOpen(false);
        padEditorButton?.Clicked += OpenPadEditor;
        DebugConsole.ShowRequested += Close;
    }

    protected override void OnDestroy() => DebugConsole.ShowRequested -= Close;

    // The console takes the panel's place.
    void Close() => SetOpen(false);

    void OpenPadEditor()
    {
        SetOpen(false);
        ServiceLocator.Get<IScreenService>()?.ShowScreenAsync(SCREEN.PadsEditorScreen);
    }
}
