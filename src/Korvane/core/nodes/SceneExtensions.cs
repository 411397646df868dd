namespace Korvane.Utils;

public static class SceneExtensions
{
    /// <summary>At the end of the frame.</summary>
    public static void DestroyChildren(this Node holder, IEnumerable<Node>? exludeList = null)
    {
        foreach (var child in holder.Children.Except(exludeList ?? []))
            child.Destroy();

        Runtime.Current.UpdateLayout();
    }

    public static void DestroyChildrenImmediate(this Node holder, IEnumerable<Node>? exludeList = null)
    {
        foreach (var child in holder.Children.Except(exludeList ?? []).ToArray())
            child.DestroyNow();

        Runtime.Current.UpdateLayout();
    }

    public static void SetAlpha(this Graphic image, float alpha) => image.Alpha = alpha;

    /// <summary>
    /// The box around the world's origin and every collider below, or without colliders, everything drawn.
    /// </summary>
    public static Bounds GetCalculatedBounds(this Node holder)
    {
        var boxes = holder.FindAllInChildren<BoxCollider>().Select(collider => collider.Bounds).ToList();
        if (boxes.Count == 0)
            boxes.AddRange(holder.FindAllInChildren<Graphic>().Select(graphic => graphic.Bounds));

        return boxes.Aggregate(default(Bounds), (all, box) => all.Enclose(box));
    }

    public static Bounds GetBounds(this Node holder) =>
        holder.Find<BoxCollider>()?.Bounds
        ?? holder.Find<BoxCollider2D>()?.Bounds
        ?? holder.Find<Graphic>()?.Bounds
        ?? new Bounds(new Vector3(0.5f), Vector3.One);

    /// <summary>Of the child of that name, or of the holder when it has none.</summary>
    public static Bounds GetBounds(this Node holder, string childName) =>
        (holder.Child(childName) ?? holder).GetBounds();

    public static float GetMaxAxisSize(this Bounds box) => Math.Max(box.Size.X, Math.Max(box.Size.Y, box.Size.Z));

    public static float Width(this Bounds box) => Math.Abs(box.Size.X);

    public static float Height(this Bounds box) => Math.Abs(box.Size.Y);

    public static bool IsInLayerMask(int mask, int layer) => (mask & (1 << layer)) != 0;

    /// <returns>The highest layer in the mask; -1 for an empty one.</returns>
    public static int LayerMaskToLayer(int mask) => 31 - BitOperations.LeadingZeroCount((uint)mask);

    public static void SetLayerRecursively(this Node node, int layer)
    {
        foreach (var each in node.Descendants().Prepend(node))
            each.Layer = layer;
    }
}
