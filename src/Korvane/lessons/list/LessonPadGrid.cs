using Korvane.Drumpad;
using Korvane.Skins;

namespace Korvane.Lessons;

/// <summary>A miniature of the half of the pads that a lesson is played on, its pads lit.</summary>
public sealed class LessonPadGrid : Component
{
    /// <summary>One cell for each pad, in pad order.</summary>
    public List<Image> padsList = [];

    /// <summary>A pad that the lesson does not use, one of an open lesson, one of a locked lesson.</summary>
    public List<Color> _colors = [];

    /// <summary>
    /// Beside each of <see cref="_colors"/>, the item of the look's skins that gives it, read at every paint; an empty
    /// id keeps the colour as it is.
    /// </summary>
    public List<string> _skinIds = [];

    /// <summary>Given the album's number of columns, when it has fewer than four.</summary>
    public GridLayout? layout;

    public void SetPadsMap(IReadOnlyList<int> pads, bool isAvailable)
    {
        var padsCount = ServiceLocator.Get<DrumpadConfigManager>(withoutWarnings: true)?.PadsCount() ?? padsList.Count;
        var sideB = LessonPadMap.IsSideB(pads, padsCount);
        var columns = LessonPadMap.Columns(ServiceLocator.Get<AlbumsManager>(withoutWarnings: true)?.CurrentAlbum?.format);
        layout?.Columns = columns is > 0 and <= 3 ? columns : 4;
        for (var id = 1; id <= padsCount && id <= padsList.Count; id++)
        {
            var cell = padsList[id - 1];
            cell.Node.SetActive(LessonPadMap.IsCellShown(id, columns, padsCount, sideB));
            cell.Color = ColorOf(pads.Contains(id) ? (isAvailable ? 1 : 2) : 0);
        }
    }

    Color ColorOf(int index)
    {
        var color = index < _colors.Count ? _colors[index] : default;
        return index < _skinIds.Count && _skinIds[index] != ""
            ? SkinsManager.GetColor(_skinIds[index], SkinGroups.Look, color)
            : color;
    }
}
