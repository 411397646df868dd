namespace Korvane.UI.Effects;

/// <summary>Along one curve, bent by the parameters' ranges.</summary>
public sealed class FlyUIElementLinearCurvedEffect : FlyUIElementLinearEffect
{
    protected override void CreateInternalTween(int count) =>
        FlyShapes.Curved(
            NewFlight(count), new Vector2(FlyParameters.horizontalRange, FlyParameters.verticalRange),
            RaiseElementStart);
}
