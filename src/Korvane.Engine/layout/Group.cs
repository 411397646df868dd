namespace Korvane.Engine;

/// <summary>Fades a whole branch, or takes it out of the pointer's reach.</summary>
public sealed class Group : Component
{
    public float Alpha { get; set => Redraw(ref field, Math.Clamp(value, 0, 1)); } = 1;

    /// <summary>Off: pointers pass through the branch to whatever lies behind it.</summary>
    public bool CatchesPointer { get; set => Redraw(ref field, value); } = true;
}
