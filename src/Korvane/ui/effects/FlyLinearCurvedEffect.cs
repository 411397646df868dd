namespace Korvane.UI.Effects;

/// <summary>Each element flies along one curve, bent by the ranges; no randomness.</summary>
public sealed class FlyLinearCurvedEffect : BaseFlyUIElementEffect
{
    public float horizontalRange;
    public float verticalRange;

    private protected override void StartFlyInternal(int count, bool force) =>
        FlyShapes.Curved(NewFlight(count), new Vector2(horizontalRange, verticalRange), RaiseElementStart);
}
