namespace Korvane.Engine;

/// <summary>Told by a trigger on its node when another collider comes into it.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(BoxCollider other);
}

/// <summary>The room that a node takes up, as a box in its own space.</summary>
public sealed class BoxCollider : Component
{
    static readonly RunLocal<List<BoxCollider>> Running = new(() => []);

    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    /// <summary>Tells the <see cref="ITriggerEnterHandler"/>s on its node of each collider that comes into it.</summary>
    public bool IsTrigger;

    readonly HashSet<BoxCollider> _inside = [];

    public Bounds Bounds => new Bounds(Center, Size).Transform(Node.LocalToWorld);

    /// <summary>The nearest running collider that a ray meets within a distance, and how far along the ray.</summary>
    public static (BoxCollider? Hit, float Distance) Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        direction = Vector3.Normalize(direction);
        (BoxCollider? Hit, float Distance) nearest = (null, maxDistance);
        foreach (var collider in Running.Value)
        {
            if (collider.Bounds.Entry(origin, direction) is { } distance && distance <= nearest.Distance)
                nearest = (collider, distance);
        }

        return nearest.Hit is null ? (null, 0) : nearest;
    }

    protected override void OnEnable() => Running.Value.Add(this);

    protected override void OnDisable()
    {
        Running.Value.Remove(this);
        _inside.Clear();
    }

    /// <summary>After the frame's moves.</summary>
    protected override void OnLateUpdate()
    {
        if (!IsTrigger)
            return;

        var bounds = Bounds;
        _inside.RemoveWhere(other => !other.IsRunning || !other.Bounds.Intersects(bounds));
        foreach (var other in Running.Value.ToArray())
        {
            if (other == this || other.Node == Node || !other.Bounds.Intersects(bounds) || !_inside.Add(other))
                continue;

            foreach (var handler in FindAll<ITriggerEnterHandler>())
                handler.OnTriggerEnter(other);
        }
    }
}

/// <summary>The room that a flat node takes up, as a rectangle in its own space.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Center;
    public Vector2 Size = Vector2.One;

    public Bounds Bounds => new Bounds(new Vector3(Center, 0), new Vector3(Size, 0)).Transform(Node.LocalToWorld);
}
