namespace Korvane.UI.Behaviours;

/// <summary>After every frame's updates: stands at a place and looks at a target, or down at a fixed pitch.</summary>
public sealed class PerspectiveCameraSetup : Component
{
    /// <summary>Degrees; positive looks down.</summary>
    public float _xAngle;
    public Node? _lookTarget;
    public bool _lockLookAt;
    public Vector3 _shiftPos;
    public Vector3 _upAxis = Vector3.UnitZ;

    /// <summary>The rotation whose forward (+z) points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var side = Vector3.Cross(up, z);
        var x = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
    }

    protected override void OnLateUpdate()
    {
        if (_lookTarget is null)
            return;

        Node.Position = _shiftPos;
        if (_lockLookAt)
        {
            Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(_xAngle));
            return;
        }

        var toTarget = _lookTarget.Position - _shiftPos;
        if (toTarget.LengthSquared() < 1e-8f)
            return;

        Node.Rotation = LookRotation(toTarget, _upAxis);
        _xAngle = float.RadiansToDegrees(MathF.Asin(Math.Clamp(-Node.Forward.Y, -1, 1)));
    }
}
