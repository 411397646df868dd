namespace Korvane.UI.Behaviours;

/// <summary>Stands where one target is and turns, about its up axis, towards another's heading once it is far off.</summary>
public sealed class FollowRotationToTarget : Component
{
    public Node? targetPosition;
    public Node? targetRotation;

    /// <summary>Degrees of heading that it lets pass.</summary>
    public float angleSnap = 30;
    public float speed = 5;

    /// <summary>Degrees about the vertical axis, 0 facing +z.</summary>
    public static float Heading(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return float.RadiansToDegrees(MathF.Atan2(forward.X, forward.Z));
    }

    /// <summary>The shortest turn from one heading to another, in (−180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360;
        return delta > 180 ? delta - 360 : delta <= -180 ? delta + 360 : delta;
    }

    protected override void OnUpdate()
    {
        if (targetPosition is not null)
            Node.Position = targetPosition.Position;

        if (targetRotation is null)
            return;

        var difference = DeltaAngle(Heading(Node.Rotation), Heading(targetRotation.Rotation));
        if (Math.Abs(difference) <= angleSnap)
            return;

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(difference * speed * Time.Delta));
        Node.LocalRotation = Quaternion.Normalize(Node.LocalRotation * turn);
    }
}
