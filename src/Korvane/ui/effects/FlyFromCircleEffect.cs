namespace Korvane.UI.Effects;

/// <summary>
/// The elements burst together onto a circle around the start, then fly to the end one after the other in random
/// order, straight or along curves bent at random within the ranges.
/// </summary>
public sealed class FlyFromCircleEffect : BaseFlyUIElementEffect
{
    public bool flyCurved;
    public float radiusShiftX;
    public float radiusShiftY;
    public float radius = 100;
    public float horizontalRange;
    public float verticalRange;

    private protected override void StartFlyInternal(int count, bool force) =>
        FlyShapes.FromCircle(
            NewFlight(count),
            new FlyShapes.Circle(radius, radiusShiftX, radiusShiftY, flyCurved, horizontalRange, verticalRange),
            _tempTweenElements, _random);
}
