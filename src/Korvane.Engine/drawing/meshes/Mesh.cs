namespace Korvane.Engine;

/// <summary>
/// Coloured triangles in a node's own space, y up. One mesh may be shared by many nodes; <see cref="Version"/> tells
/// them when it changed.
/// </summary>
public sealed class Mesh
{
    readonly List<Vector2> _positions = [];
    readonly List<Color> _colors = [];
    readonly List<Vector2> _uvs = [];
    readonly List<int> _triangles = [];

    public IReadOnlyList<Vector2> Positions => _positions;
    public IReadOnlyList<Color> Colors => _colors;
    public IReadOnlyList<Vector2> Uvs => _uvs;

    /// <summary>Three vertex indices to a triangle.</summary>
    public IReadOnlyList<int> Triangles => _triangles;

    public int VertexCount => _positions.Count;
    public int Version { get; private set; }

    /// <summary>
    /// The built-in quad of one unit around its centre, corners in the order bottom-left, top-right, bottom-right,
    /// top-left.
    /// </summary>
    public static Mesh Quad()
    {
        var mesh = new Mesh();
        mesh.AddVertex(new(-0.5f, -0.5f), Color.White, new(0, 0));
        mesh.AddVertex(new(0.5f, 0.5f), Color.White, new(1, 1));
        mesh.AddVertex(new(0.5f, -0.5f), Color.White, new(1, 0));
        mesh.AddVertex(new(-0.5f, 0.5f), Color.White, new(0, 1));
        mesh.AddTriangle(0, 1, 2);
        mesh.AddTriangle(1, 0, 3);
        return mesh;
    }

    public void Clear()
    {
        _positions.Clear();
        _colors.Clear();
        _uvs.Clear();
        _triangles.Clear();
        Version++;
    }

    public void AddVertex(Vector2 position, Color color, Vector2 uv)
    {
        _positions.Add(position);
        _colors.Add(color);
        _uvs.Add(uv);
        Version++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _triangles.AddRange([a, b, c]);
        Version++;
    }

    /// <summary>One colour for each vertex, in order; vertices beyond the list keep theirs.</summary>
    public void SetColors(IReadOnlyList<Color> colors)
    {
        for (var i = 0; i < Math.Min(colors.Count, _colors.Count); i++)
            _colors[i] = colors[i];

        Version++;
    }
}
