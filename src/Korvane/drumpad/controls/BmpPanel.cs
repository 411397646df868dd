using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>
/// The tempo panel, which slides in over the control bar and out by its own back button, or by the back key while no
/// popup is over it.
/// </summary>
public sealed class BmpPanel : Component
{
    public const string ANIMATION_IN = "BpmTopBar_In";
    public const string ANIMATION_OUT = "BpmTopBar_Out";

    public required Animator BarAnimator;
    public required Button ButtonBack;

    public bool IsShown { get; private set; }

    protected override void OnStart()
    {
        ButtonBack.Clicked += onBackBtnClicked;
        EventsManager.Instance.Subscribe(UIEvent.ShowBmpPanel, onBmpModeHandler);
    }

    // Before the screen's late turn with the key, which would leave the pads.
    protected override void OnUpdate()
    {
        if (IsShown && !Popup.IsAnyCurrent && Keyboard.Current.Consume(Key.Escape))
            onBackBtnClicked();
    }

    protected override void OnDestroy() => EventsManager.Instance.UnSubscribe(UIEvent.ShowBmpPanel, onBmpModeHandler);

    void onBmpModeHandler()
    {
        IsShown = true;
        BarAnimator.Play(ANIMATION_IN);
    }

    void onBackBtnClicked()
    {
        IsShown = false;
        BarAnimator.Play(ANIMATION_OUT);
    }
}
