namespace Korvane.Lessons;

public sealed partial class LessonVisualsBehaviour
{
    /// <summary>Where no other place is found for the bubble: above the middle of the pads.</summary>
    static readonly Vector3 NoFreePlace = new(0, 4, 90);

    /// <summary>
    /// A place for the advice bubble beside <paramref name="pads"/>: for now just above the top edge of the highest of them, in the middle
    /// of the grid.
    /// </summary>
    public Vector3 GetFreePositionForMessage(List<int> pads)
    {
        var highest = float.NegativeInfinity;
        foreach (var id in pads)
        {
            if (GetPadById(id) is { } pad)
                highest = Math.Max(highest, Vector3.Transform(new Vector3(0, pad.Node.Rect.Max.Y, 0), pad.Node.LocalToWorld).Y);
        }

        return float.IsNegativeInfinity(highest) ? NoFreePlace : new Vector3(0, highest, NoFreePlace.Z);
    }
}
