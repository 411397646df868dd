using Korvane.Drumpad;

namespace Korvane.Lessons;

/// <summary>Which half of the pads a lesson is played on, and which cells of its miniature are drawn.</summary>
public static class LessonPadMap
{
    /// <summary>A lesson is on bank B when its first pad lies in the second half of <paramref name="padsCount"/>.</summary>
    public static bool IsSideB(IReadOnlyList<int> pads, int padsCount) =>
        pads.Count > 0 && PadContainer.IsOnBankB(pads[0], padsCount);

    public static string SideName(IReadOnlyList<int> pads, int padsCount) => IsSideB(pads, padsCount) ? "B" : "A";

    /// <summary>
    /// Whether pad <paramref name="padId"/> (from 1) has a cell in the miniature: only the lesson's half is drawn, and in
    /// an album of three columns or fewer the pads that the pads screen hides are left out.
    /// </summary>
    public static bool IsCellShown(int padId, int columns, int padsCount, bool sideB)
    {
        if (PadContainer.IsOnBankB(padId, padsCount) != sideB)
            return false;

        return columns <= 0 || !PadContainer.IsInHiddenColumn(padId - 1, columns);
    }

    /// <summary>The album's number of columns: the first character of its format, as in "3*4"; 0 when it has none.</summary>
    public static int Columns(string? format) => PadContainer.ColumnsOf(format) ?? 0;
}
