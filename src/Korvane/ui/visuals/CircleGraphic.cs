/*
 * Rebuilds an ellipse mesh on each OnPopulateMesh: colour, radii and centre are first refreshed in
 * the fields, then the builder for the mode reads them through PointAt and Vertex. A value set in
 * those fields from outside is thus overwritten by the next build. The builders name vertices by
 * absolute index, so they need an empty mesh and must keep their order of adding.
 */
namespace Korvane.UI.Visuals;

/// <summary>A filled ellipse, the area outside one, or an elliptic ring, fitted to its rectangle.</summary>
public sealed class CircleGraphic : MeshGraphic
{
    public enum Mode
    {
        FillInside = 0,
        FillOutside = 1,
        Edge = 2,
    }

    /// <summary>Segments around the ellipse.</summary>
    public int detail = 64;
    public Mode mode = Mode.FillInside;

    /// <summary>Layout units, in <see cref="Mode.Edge"/> only.</summary>
    public float edgeThickness = 1;

    /// <summary>The texture coordinate of every vertex.</summary>
    public Vector2 uv;

    public Color color32;

    /// <summary>The radii.</summary>
    public float width;
    public float height;

    /// <summary>The ellipse's centre from the pivot.</summary>
    public float deltaWidth;
    public float deltaHeight;
    public float deltaRadians;

    protected override void OnPopulateMesh(Mesh mesh)
    {
        var rect = Node.Rect;
        color32 = Color;
        width = rect.Width / 2;
        height = rect.Height / 2;
        // Zero for a central pivot; a pivot X of 0 on a width of 100 gives 50.
        deltaWidth = rect.Width * (0.5f - Node.Pivot.X);
        deltaHeight = rect.Height * (0.5f - Node.Pivot.Y);
        // The angle steps divide by this count, so it is at least 1.
        var segments = Math.Max(detail, 1);
        switch (mode)
        {
            case Mode.FillInside:
                FillInside(mesh, segments);
                break;
            case Mode.FillOutside:
                FillOutside(mesh, segments);
                break;
            default:
                Edge(mesh, segments);
                break;
        }
    }

    Vector2 PointAt(float radians, float radiusX, float radiusY) =>
        new(MathF.Cos(radians) * radiusX + deltaWidth, MathF.Sin(radians) * radiusY + deltaHeight);

    void Vertex(Mesh mesh, Vector2 position) => mesh.AddVertex(position, color32, uv);

    void FillInside(Mesh mesh, int segments)
    {
        deltaRadians = 2 * MathF.PI / segments;
        Vertex(mesh, new(deltaWidth, deltaHeight));
        for (var i = 0; i < segments; i++)
            Vertex(mesh, PointAt(i * deltaRadians, width, height));

        // Vertex 0 is the centre and the rim runs from 1 to segments, so the triangle from the
        // last rim vertex back to 1 is added apart.
        for (var i = 1; i < segments; i++)
            mesh.AddTriangle(i + 1, i, 0);

        mesh.AddTriangle(1, segments, 0);
    }

    void FillOutside(Mesh mesh, int segments)
    {
        // Rounds up to whole quarters, so that each arc ends where the ellipse touches the
        // rectangle: a detail of 10 gives 3 per quarter, 12 in all.
        var quarter = (int)Math.Ceiling(segments / 4.0);
        deltaRadians = 2 * MathF.PI / (4 * quarter);
        var (w, h) = (width, height);
        Vertex(mesh, new(deltaWidth + w, deltaHeight + h));
        Vertex(mesh, new(deltaWidth - w, deltaHeight + h));
        Vertex(mesh, new(deltaWidth - w, deltaHeight - h));
        Vertex(mesh, new(deltaWidth + w, deltaHeight - h));
        // Corner k, counted anticlockwise from the top right, fans out over the quarter arc that
        // starts at k times 90 degrees.
        for (var k = 0; k < 4; k++)
        {
            var previous = mesh.VertexCount;
            Vertex(mesh, PointAt(k * MathF.PI / 2, w, h));
            for (var j = k * quarter + 1; j <= (k + 1) * quarter; j++)
            {
                var next = mesh.VertexCount;
                Vertex(mesh, PointAt(j * deltaRadians, w, h));
                mesh.AddTriangle(k, previous, next);
                previous = next;
            }
        }
    }

    void Edge(Mesh mesh, int segments)
    {
        deltaRadians = 2 * MathF.PI / segments;
        var (innerX, innerY) = (width - edgeThickness, height - edgeThickness);
        // Outer vertices get index 2i and inner ones 2i + 1; from the second pair on, two
        // triangles join each pair to the one before.
        for (var i = 0; i < segments; i++)
        {
            Vertex(mesh, PointAt(i * deltaRadians, width, height));
            Vertex(mesh, PointAt(i * deltaRadians, innerX, innerY));
            if (i == 0)
                continue;

            mesh.AddTriangle(2 * i, 2 * i - 2, 2 * i - 1);
            mesh.AddTriangle(2 * i, 2 * i - 1, 2 * i + 1);
        }

        // Closes the ring: with 4 segments, vertices 6 and 7 are joined to 0 and 1.
        mesh.AddTriangle(0, 2 * segments - 2, 2 * segments - 1);
        mesh.AddTriangle(0, 2 * segments - 1, 1);
    }
}
