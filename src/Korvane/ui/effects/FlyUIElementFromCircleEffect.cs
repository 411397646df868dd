namespace Korvane.UI.Effects;

/// <summary>A burst onto a circle, then the flights to the end in random order, with the parameters' circle and ranges.</summary>
public sealed class FlyUIElementFromCircleEffect : FlyUIElementLinearEffect
{
    protected override void CreateInternalTween(int count)
    {
        var parameters = FlyParameters;
        FlyShapes.FromCircle(
            NewFlight(count),
            new FlyShapes.Circle(
                parameters.radius, parameters.radiusShiftX, parameters.radiusShiftY, parameters.flyCurved,
                parameters.horizontalRange, parameters.verticalRange),
            _tempTweenElements, _random);
    }
}
