/*
 * Applies a small extra rotation each frame, scaled by game or real time.
 */
namespace Korvane.UI.Behaviours;

/// <summary>Turns its node about its own axes, in degrees a second.</summary>
public sealed class Rotator : Component
{
    public float xspeed;
    public float yspeed;
    public float zspeed;
    public bool unscaledTime;

    protected override void OnUpdate()
    {
        var seconds = unscaledTime ? Time.UnscaledDelta : Time.Delta;
        var turn = Quaternion.CreateFromYawPitchRoll(
            float.DegreesToRadians(yspeed * seconds), float.DegreesToRadians(xspeed * seconds),
            float.DegreesToRadians(zspeed * seconds));
        // With the turn as the right-hand factor, it acts about the node's own axes; normalizing
        // stops rounding errors from building up over many frames.
        Node.LocalRotation = Quaternion.Normalize(Node.LocalRotation * turn);
    }
}
