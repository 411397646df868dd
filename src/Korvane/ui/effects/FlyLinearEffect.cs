namespace Korvane.UI.Effects;

/// <summary>Each element flies straight from the start to the end, the starts spread over the insert time.</summary>
public sealed class FlyLinearEffect : BaseFlyUIElementEffect
{
    private protected override void StartFlyInternal(int count, bool force) =>
        FlyShapes.Straight(NewFlight(count), RaiseElementStart);
}
