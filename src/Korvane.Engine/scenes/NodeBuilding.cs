namespace Korvane.Engine;

/// <summary>
/// The words of a template. Each acts on a node, or on a component's node, and returns what it was given.
/// </summary>
public static class NodeBuilding
{
    /// <summary>Puts the component on a new node, and returns the component.</summary>
    public static T On<T>(this T component, string nodeName)
        where T : Component => new Node(nodeName).Add(component);

    /// <summary>Puts the component on the node of <paramref name="item"/>, and returns the component.</summary>
    public static T On<T>(this T component, SceneObject item)
        where T : Component => item.Owner.Add(component);

    public static T With<T>(this T item, params ReadOnlySpan<Component> components)
        where T : SceneObject
    {
        foreach (var component in components)
            item.Owner.Add(component);

        return item;
    }

    /// <summary>Adds children; one that is nothing is left out.</summary>
    public static T Holding<T>(this T item, params ReadOnlySpan<SceneObject?> children)
        where T : SceneObject
    {
        foreach (var child in children)
            child?.Owner.SetParent(item.Owner);

        return item;
    }

    public static T Named<T>(this T item, string name)
        where T : SceneObject
    {
        item.Owner.Name = name;
        return item;
    }

    public static T Inactive<T>(this T item)
        where T : SceneObject
    {
        item.Owner.SetActive(false);
        return item;
    }

    /// <summary>Fixes one side or both, also inside a row or column.</summary>
    public static T Sized<T>(this T item, float? width = null, float? height = null)
        where T : SceneObject
    {
        var node = item.Owner;
        node.SizeDelta = new Vector2(width ?? node.SizeDelta.X, height ?? node.SizeDelta.Y);
        node.Hints = node.Hints with { Width = width ?? node.Hints.Width, Height = height ?? node.Hints.Height };
        return item;
    }

    /// <summary>Takes a share of the room that is left in its row or column.</summary>
    public static T Flex<T>(this T item, float share = 1)
        where T : SceneObject
    {
        item.Owner.Hints = item.Owner.Hints with { Flex = share };
        return item;
    }

    /// <summary>Covers the parent, less a margin. A row or column leaves such a child alone.</summary>
    public static T Fill<T>(this T item, Edges margin = default)
        where T : SceneObject =>
        item.Anchored(Vector2.Zero, Vector2.One, new Vector2(0.5f), margin.Shift, -margin.Size);

    /// <summary>
    /// Puts a point of the rectangle on the same point of the parent's, then moves it right and up. A row or column
    /// leaves such a child alone.
    /// </summary>
    public static T Pin<T>(this T item, Vector2 anchor, float x = 0, float y = 0)
        where T : SceneObject => item.Anchored(anchor, anchor, anchor, new Vector2(x, y), item.Owner.SizeDelta);

    /// <summary>A band across the top of the parent.</summary>
    public static T DockTop<T>(this T item, float height, Edges margin = default)
        where T : SceneObject =>
        item.Anchored(
            Anchor.TopLeft, Anchor.TopRight, Anchor.Top,
            new Vector2(margin.Shift.X, -margin.Top), new Vector2(-margin.Size.X, height));

    /// <summary>A band across the bottom of the parent.</summary>
    public static T DockBottom<T>(this T item, float height, Edges margin = default)
        where T : SceneObject =>
        item.Anchored(
            Anchor.BottomLeft, Anchor.BottomRight, Anchor.Bottom,
            new Vector2(margin.Shift.X, margin.Bottom), new Vector2(-margin.Size.X, height));

    static T Anchored<T>(this T item, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
        where T : SceneObject
    {
        var node = item.Owner;
        node.AnchorMin = min;
        node.AnchorMax = max;
        node.Pivot = pivot;
        node.AnchoredPosition = position;
        node.SizeDelta = sizeDelta;
        node.Hints = node.Hints with { Floats = true };
        return item;
    }
}
