namespace Korvane.Lessons;

public sealed partial class LessonVisualsBehaviour
{
    /// <summary>
    /// A place for the advice bubble beside <paramref name="pads"/>, on a free run of the grid next to them. The bubble
    /// keeps its own depth, in front of the pads.
    /// </summary>
    public Vector3 GetFreePositionForMessage(List<int> pads)
    {
        var columns = _mainMixer?.GetCurrentAlbumData()?.format == "3*4" ? 3 : 4;
        var place = LessonMessagePlacement.GetFreePosition(
            pads, columns, id => GetPadById(id) is { } pad ? (pad.GetPadData(), pad.Node.Position) : null);
        return place with { Z = lessonMessageBehaviour?.Node.Position.Z ?? 0 };
    }
}
