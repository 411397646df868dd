namespace Korvane.Engine;

/// <summary>Shows, and lets pointers reach, only what lies inside the node's rectangle.</summary>
public sealed class Mask : Component
{
    public float CornerRadius { get; set => Redraw(ref field, value); }
}
