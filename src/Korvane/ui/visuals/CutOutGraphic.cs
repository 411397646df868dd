namespace Korvane.UI.Visuals;

/// <summary>
/// Covers the whole of its parent but for a rectangular hole over its child "Mask", and catches pointers everywhere
/// except in the hole, so that a touch there reaches what lies below.
/// </summary>
public sealed class CutOutGraphic : MeshGraphic, IPointerTarget, IHitFilter
{
    public const string MaskName = "Mask";

    /// <summary>The hole; without one, the child named <see cref="MaskName"/>. A direct child, unrotated and unscaled.</summary>
    public Node? _mask;

    public Vector3 lastPos;
    public Vector3 lastSize = Vector3.One;

    Node? Hole => _mask ??= Node.Child(MaskName);

    /// <summary>Fills the parent exactly and remembers where the hole is.</summary>
    public void Init()
    {
        Node.AnchorMin = Vector2.Zero;
        Node.AnchorMax = Vector2.One;
        Node.SizeDelta = Vector2.Zero;
        Node.LocalScale = Vector3.One;
        Node.LocalPosition = Vector3.Zero;
        if (Hole is { } hole)
        {
            lastPos = hole.LocalPosition;
            lastSize = new Vector3(hole.SizeDelta, 0);
        }
    }

    public bool IsHit(Vector2 screenPoint) =>
        Hole is not { } hole || !hole.Rect.Contains(hole.ScreenToLocal(screenPoint));

    protected override void OnCreate() => Init();

    protected override void OnUpdate()
    {
        if (Hole is not { } hole)
            return;

        var size = new Vector3(hole.SizeDelta, 0);
        if (hole.LocalPosition != lastPos)
        {
            lastPos = hole.LocalPosition;
            SetVerticesDirty();
        }
        else if (size != lastSize)
        {
            lastSize = size;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(Mesh mesh)
    {
        var rect = Node.Rect;
        var hole = Hole is { } mask
            ? new Rect(mask.Rect.Min + mask.LocalPosition.AsVector2(), mask.Rect.Size)
            : new Rect(rect.Center, Vector2.Zero);
        foreach (var corner in Corners(rect, hole))
        {
            var share = (corner - rect.Min) / Vector2.Max(rect.Size, new Vector2(float.Epsilon));
            mesh.AddVertex(corner, Color, share);
        }

        ReadOnlySpan<int> triangles = [0, 1, 2, 2, 7, 0, 9, 2, 3, 3, 10, 9, 6, 3, 4, 4, 5, 6, 7, 8, 11, 11, 6, 7];
        for (var i = 0; i < triangles.Length; i += 3)
            mesh.AddTriangle(triangles[i], triangles[i + 1], triangles[i + 2]);
    }

    /// <summary>The twelve vertices of the four bands around the hole. Nothing is clipped to the rectangle.</summary>
    public static Vector2[] Corners(Rect rect, Rect hole)
    {
        var (x0, y0, x1, y1) = (rect.Min.X, rect.Min.Y, rect.Max.X, rect.Max.Y);
        var (hx0, hy0, hx1, hy1) = (hole.Min.X, hole.Min.Y, hole.Max.X, hole.Max.Y);
        return
        [
            new(x0, y0), new(x0, y1), new(hx0, y1), new(hx1, y1), new(x1, y1), new(x1, y0),
            new(hx1, y0), new(hx0, y0), new(hx0, hy0), new(hx0, hy1), new(hx1, hy1), new(hx1, hy0),
        ];
    }
}
