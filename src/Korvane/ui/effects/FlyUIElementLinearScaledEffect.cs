namespace Korvane.UI.Effects;

/// <summary>Straight, each element growing to the parameters' peak scale by the middle of its flight.</summary>
public sealed class FlyUIElementLinearScaledEffect : FlyUIElementLinearEffect
{
    protected override void CreateInternalTween(int count)
    {
        var flight = NewFlight(count);
        FlyShapes.ScaleOnTheWay(flight, FlyShapes.Straight(flight, began: null), FlyParameters.maxScale);
    }
}
