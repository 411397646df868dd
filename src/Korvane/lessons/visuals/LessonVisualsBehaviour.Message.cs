namespace Korvane.Lessons;

public sealed partial class LessonVisualsBehaviour
{
    /// <summary>Where the bubble goes when none of the pads is on the screen: above the middle of the grid.</summary>
    static readonly Vector2 NoFreePlace = new(0, 4);

    /// <summary>
    /// A place for the advice bubble beside <paramref name="pads"/>: centred across the grid, just above the top edge
    /// of the highest of them, so that it leaves the pads themselves in view. The bubble keeps its own depth.
    /// </summary>
    public Vector3 GetFreePositionForMessage(List<int> pads)
    {
        var highest = float.NegativeInfinity;
        foreach (var id in pads)
        {
            if (GetPadById(id) is not { } pad)
                continue;

            var top = Vector3.Transform(new Vector3(0, pad.Node.Rect.Max.Y, 0), pad.Node.LocalToWorld);
            highest = Math.Max(highest, top.Y);
        }

        var depth = lessonMessageBehaviour?.Position.Z ?? 0;
        if (float.IsNegativeInfinity(highest))
            return new Vector3(NoFreePlace, depth);

        // The bubble stands on that edge rather than across it.
        var lift = 0f;
        if (lessonMessageBehaviour is { } bubble)
        {
            var top = Vector3.Transform(new Vector3(0, bubble.Rect.Max.Y, 0), bubble.LocalToWorld);
            lift = top.Y - bubble.Position.Y;
        }

        return new Vector3(0, highest + lift, depth);
    }
}
