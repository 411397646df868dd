namespace Korvane.Engine;

/// <summary>The room that a node takes up, as a box in its own space.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    public Bounds Bounds => new Bounds(Center, Size).Transform(Node.LocalToWorld);
}

/// <summary>The room that a flat node takes up, as a rectangle in its own space.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Center;
    public Vector2 Size = Vector2.One;

    public Bounds Bounds => new Bounds(new Vector3(Center, 0), new Vector3(Size, 0)).Transform(Node.LocalToWorld);
}
