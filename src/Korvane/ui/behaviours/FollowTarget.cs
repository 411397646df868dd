namespace Korvane.UI.Behaviours;

/// <summary>Keeps its node on a target's chosen axes, at once or easing along.</summary>
public sealed class FollowTarget : Component
{
    public Node? target;

    /// <summary>Seconds that a frame's move would take to arrive; 0 jumps.</summary>
    public float lerpTime;
    public bool unscaledTime;
    public bool FollowX = true;
    public bool FollowY = true;
    public bool FollowZ = true;

    protected override void OnUpdate()
    {
        if (target is null)
            return;

        var (own, goal) = (Node.Position, target.Position);
        var destination = new Vector3(FollowX ? goal.X : own.X, FollowY ? goal.Y : own.Y, FollowZ ? goal.Z : own.Z);
        if (lerpTime > 0)
        {
            var seconds = unscaledTime ? Time.UnscaledDelta : Time.Delta;
            destination = Vector3.Lerp(own, destination, Math.Clamp(seconds / lerpTime, 0, 1));
        }

        Node.Position = destination;
    }
}
