namespace Korvane.Lessons;

/// <summary>Colours the gauge's arc up to the needle, as the needle turns.</summary>
public sealed class GaugeFill : Component
{
    public required Image fill;
    public required Node needle;

    /// <summary>Of the whole ring, the share that the arc covers at 100 %.</summary>
    public float fullAmount = 1;

    protected override void OnLateUpdate()
    {
        var fraction = (needle.Angle - ResultGauge.NeedleAtNone) / (ResultGauge.NeedleAtFull - ResultGauge.NeedleAtNone);
        fill.FillAmount = fullAmount * Math.Clamp(fraction, 0, 1);
    }
}
