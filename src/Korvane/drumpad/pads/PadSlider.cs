/*
 * Keeps one of two pad nodes active and remembers which, driven by three UI events that it hears
 * from its start until it is destroyed. Switching flips the side with a slide, a reset returns to
 * side A at full scale, and the scale event shrinks or restores the node. Each change of side goes
 * through SetSide, so the stored side and the two nodes agree.
 */
using Korvane.Events;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>Shows one bank at a time, slides between them, and shrinks them while a lesson's panel needs room.</summary>
public sealed class PadSlider : Component
{
    public const uint SIDE_A = 1;
    public const uint SIDE_B = 2;
    public const string ANIMATION_A = "SlideToA";
    public const string ANIMATION_B = "SlideToB";
    public const string ANIMATION_DEFAULT = "SideDefault";

    const float MinScale = 0.8f;
    const float ScaleSeconds = 0.5f;

    public required Node PadA;
    public required Node PadB;
    public Animator? SlideAnimator;

    uint _currentSide;

    public uint CurrentSide => _currentSide;

    protected override void OnStart()
    {
        // Set before subscribing, so the first SwitchPads finds side A and moves to B.
        SetSide(SIDE_A);
        var events = EventsManager.Instance;
        events.Subscribe(UIEvent.SwitchPads, OnSwitchPads);
        events.Subscribe(UIEvent.ResetPadsScene, OnResetPadsScene);
        events.Subscribe<bool>(UIEvent.PadSliderMinScale, OnMinScale);
    }

    protected override void OnDestroy()
    {
        var events = EventsManager.Instance;
        events.UnSubscribe(UIEvent.SwitchPads, OnSwitchPads);
        events.UnSubscribe(UIEvent.ResetPadsScene, OnResetPadsScene);
        events.UnSubscribe<bool>(UIEvent.PadSliderMinScale, OnMinScale);
    }

    void OnSwitchPads()
    {
        var toB = _currentSide == SIDE_A;
        SlideAnimator?.Play(toB ? ANIMATION_B : ANIMATION_A);
        SetSide(toB ? SIDE_B : SIDE_A);
    }

    void OnResetPadsScene()
    {
        SlideAnimator?.Play(ANIMATION_DEFAULT);
        SetSide(SIDE_A);
        OnMinScale(false);
    }

    void OnMinScale(bool isMinScale)
    {
        // Running tweens end first; otherwise a shrink to 0.8 and a growth to 1 requested within
        // half a second would both drive the scale.
        this.KillTweens();
        Node.KillTweens();
        Node.ScaleTo(isMinScale ? MinScale : 1, ScaleSeconds);
    }

    void SetSide(uint side)
    {
        _currentSide = side;
        PadA.SetActive(side == SIDE_A);
        PadB.SetActive(side == SIDE_B);
    }
}
