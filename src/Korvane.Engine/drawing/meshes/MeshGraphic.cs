using SkiaSharp;

namespace Korvane.Engine;

/// <summary>
/// A graphic made of a mesh that it builds itself, in its node's own space. The mesh is built again before the next
/// drawing after <see cref="SetVerticesDirty"/> and after its rectangle or colour changed.
/// </summary>
public abstract class MeshGraphic : Graphic
{
    (Rect Rect, Color Color) _builtFor;
    bool _isDirty = true;

    /// <summary>The mesh of the last build.</summary>
    public Mesh Mesh { get; } = new();

    public void SetVerticesDirty()
    {
        _isDirty = true;
        SetDirty();
    }

    /// <summary>Builds the mesh now if it is due, as drawing would.</summary>
    public Mesh Rebuild()
    {
        if (!_isDirty && _builtFor == (Node.Rect, Color))
            return Mesh;

        _isDirty = false;
        _builtFor = (Node.Rect, Color);
        Mesh.Clear();
        OnPopulateMesh(Mesh);
        return Mesh;
    }

    protected abstract void OnPopulateMesh(Mesh mesh);

    protected internal override void Draw(in Painter painter) => MeshDrawing.Draw(painter, Rebuild(), Vector2.One);
}

static class MeshDrawing
{
    /// <summary>Draws with the colours of the mesh, each times the paint's alpha.</summary>
    /// <param name="scale">From mesh units to the node's own space.</param>
    public static void Draw(in Painter painter, Mesh mesh, Vector2 scale)
    {
        if (mesh.Triangles.Count < 3)
            return;

        var alpha = painter.Paint.Color.Alpha / 255f;
        var points = new SKPoint[mesh.VertexCount];
        var colors = new SKColor[mesh.VertexCount];
        for (var i = 0; i < points.Length; i++)
        {
            var position = mesh.Positions[i] * scale;
            points[i] = new SKPoint(position.X, -position.Y);
            var color = mesh.Colors[i];
            colors[i] = color.WithAlpha(color.A * alpha).ToSkia();
        }

        var indices = new ushort[mesh.Triangles.Count / 3 * 3];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (ushort)mesh.Triangles[i];

        painter.Paint.Color = SKColors.White;
        using var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, points, null, colors, indices);
        painter.Canvas.DrawVertices(vertices, SKBlendMode.Modulate, painter.Paint);
    }
}
