namespace Korvane.Engine;

/// <summary>
/// Beside a camera: a pointer that the interface does not catch goes on to the nearest box collider that this camera
/// sees under it, when the collider's node catches pointers.
/// </summary>
public sealed class PhysicsRaycaster : Component
{
    const float Far = 1000;

    static readonly RunLocal<List<PhysicsRaycaster>> Running = new(() => []);

    /// <summary>The nearest node hit through any running raycaster, or nothing.</summary>
    internal static Node? HitTest(Vector2 screenPoint)
    {
        Node? nearest = null;
        var nearestDistance = float.MaxValue;
        foreach (var raycaster in Running.Value)
        {
            if (raycaster.Find<Camera>() is not { IsRunning: true } camera)
                continue;

            var origin = camera.ScreenToWorld(screenPoint, 0);
            var direction = camera.ScreenToWorld(screenPoint, Far) - origin;
            foreach (var collider in raycaster.Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<BoxCollider>()))
            {
                if (!collider.IsRunning || !collider.Node.ActiveInHierarchy || !collider.Node.Components.Any(c => c is IPointerTarget && c.IsRunning))
                    continue;

                if (collider.Bounds.Entry(origin, direction, farthest: 1) is { } distance && distance < nearestDistance)
                    (nearest, nearestDistance) = (collider.Node, distance);
            }
        }

        return nearest;
    }

    protected override void OnEnable() => Running.Value.Add(this);

    protected override void OnDisable() => Running.Value.Remove(this);
}
