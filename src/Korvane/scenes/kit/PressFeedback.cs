namespace Korvane.Scenes;

/// <summary>
/// How every control answers: it brightens under the mouse, sinks when pressed and pales when disabled.
/// </summary>
public sealed class PressFeedback : Component
{
    /// <summary>
    /// How far the longer side shrinks, in layout units, so that wide rows and small discs feel alike.
    /// </summary>
    const float Sink = 6;

    public required Selectable Control;
    public required Image Shine;

    Group? _paling;
    float _scale = 1;

    protected override void OnEnable()
    {
        Control.StateChanged += Animate;
        Show(0);
    }

    protected override void OnDisable()
    {
        Control.StateChanged -= Animate;
        this.KillTweens();
    }

    void Animate() => Show(Motion.Press);

    void Show(float seconds)
    {
        var state = Control.State;
        if (state == ControlState.Disabled)
            _paling ??= Node.Add(new Group());

        _paling?.Alpha = state == ControlState.Disabled ? 0.4f : 1;
        var shine = state switch
        {
            ControlState.Hovered => 0.07f,
            ControlState.Pressed => 0.13f,
            _ => 0,
        };
        var scale = state == ControlState.Pressed ? 1 - Sink / Math.Max(60, Math.Max(Node.Size.X, Node.Size.Y)) : 1;

        this.KillTweens();
        if (seconds == 0)
        {
            Apply(new Vector2(shine, scale));
            return;
        }

        Tween.To(this, () => new Vector2(Shine.Alpha, _scale), Apply, new Vector2(shine, scale), seconds).InRealTime();
    }

    // The scale is applied as a change, so that it combines with whatever else scales the node.
    void Apply(Vector2 look)
    {
        Shine.Alpha = look.X;
        Node.LocalScale *= look.Y / _scale;
        _scale = look.Y;
    }
}
