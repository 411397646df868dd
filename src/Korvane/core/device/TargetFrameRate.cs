/*
 * Sets the frame rate on enabling; a later change of the field waits for the next enabling.
 */
namespace Korvane.Utils;

public sealed class TargetFrameRate : Component
{
    public int targetFrameRate = 60;

    protected override void OnEnable() => Runtime.TargetFrameRate = targetFrameRate;
}
