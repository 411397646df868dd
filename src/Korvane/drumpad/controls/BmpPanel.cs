using Korvane.Events;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>The tempo panel, which slides in over the control bar and out by its own back button.</summary>
public sealed class BmpPanel : Component
{
    public const string ANIMATION_IN = "BpmTopBar_In";
    public const string ANIMATION_OUT = "BpmTopBar_Out";

    public required Animator BarAnimator;
    public required Button ButtonBack;

    protected override void OnStart()
    {
        ButtonBack.Clicked += onBackBtnClicked;
        EventsManager.Instance.Subscribe(UIEvent.ShowBmpPanel, onBmpModeHandler);
    }

    protected override void OnDestroy() => EventsManager.Instance.UnSubscribe(UIEvent.ShowBmpPanel, onBmpModeHandler);

    void onBmpModeHandler() => BarAnimator.Play(ANIMATION_IN);

    void onBackBtnClicked() => BarAnimator.Play(ANIMATION_OUT);
}
