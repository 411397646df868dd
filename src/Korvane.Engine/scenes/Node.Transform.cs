namespace Korvane.Engine;

public sealed partial class Node
{
    float _depth;

    /// <summary>Where the pivot is in the parent's space.</summary>
    public Vector3 LocalPosition
    {
        get => new(AnchorPoint + AnchoredPosition, _depth);
        set
        {
            _depth = value.Z;
            AnchoredPosition = value.AsVector2() - AnchorPoint;
        }
    }

    public Quaternion LocalRotation { get; set => Move(ref field, value); } = Quaternion.Identity;
    public Vector3 LocalScale { get; set => Move(ref field, value); } = Vector3.One;

    /// <summary>The turn in the screen's plane, in degrees, anticlockwise.</summary>
    public float Angle
    {
        get => float.RadiansToDegrees(2 * MathF.Atan2(LocalRotation.Z, LocalRotation.W));
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(value));
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Parent.WorldToLocal(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    /// <summary>The local transform as it is seen on the screen's plane.</summary>
    internal Matrix3x2 FlatMatrix
    {
        get
        {
            if (LocalRotation.IsIdentity)
            {
                var at = AnchorPoint + AnchoredPosition;
                return new Matrix3x2(LocalScale.X, 0, 0, LocalScale.Y, at.X, at.Y);
            }

            var matrix = LocalMatrix;
            return new Matrix3x2(matrix.M11, matrix.M12, matrix.M21, matrix.M22, matrix.M41, matrix.M42);
        }
    }

    /// <summary>From the node's space to layout units around the screen's centre.</summary>
    internal Matrix3x2 LocalToLayout =>
        Parent is null || Find<Canvas>() is { IsRoot: true } ? Matrix3x2.Identity : FlatMatrix * Parent.LocalToLayout;

    Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale)
        * Matrix4x4.CreateFromQuaternion(LocalRotation)
        * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>A node scaled to nothing maps every point to its origin.</summary>
    public Vector3 WorldToLocal(Vector3 point) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(point, inverse) : Vector3.Zero;

    /// <summary>For a node on a canvas: the point of its own space that lies under a pixel.</summary>
    public Vector2 ScreenToLocal(Vector2 point) =>
        Matrix3x2.Invert(LocalToLayout, out var inverse)
            ? Vector2.Transform(Runtime.Display.ScreenToLayout(point), inverse)
            : Vector2.Zero;

    /// <summary>For a node on a canvas: the pixel on which a point of its own space is drawn.</summary>
    public Vector2 LocalToScreen(Vector2 point) =>
        Runtime.Display.LayoutToScreen(Vector2.Transform(point, LocalToLayout));

    void PlaceAt(Matrix4x4 world)
    {
        if (!Matrix4x4.Invert(Parent!.LocalToWorld, out var toParent))
            return;

        var local = world * toParent;
        LocalPosition = local.Translation;
        if (Matrix4x4.Decompose(local, out var scale, out var rotation, out _))
            (LocalScale, LocalRotation) = (scale, rotation);
    }

    void Move<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;

        field = value;
        InvalidatePicture();
    }
}
