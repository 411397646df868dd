using Korvane.Drumpad;

namespace Korvane.Lessons;

/// <summary>
/// Where the advice bubble goes over the pad grid: on the run of at least two free cells, in one row, that lies
/// closest to the pads to press, preferring the row above kick pads and, among equals, the highest on the screen.
/// </summary>
public static class LessonMessagePlacement
{
    /// <summary>Where the bubble goes when no row has two free cells side by side.</summary>
    public static readonly Vector3 Fallback = new(0, 4, 90);

    const int Rows = 4;
    const int BankSize = 16;

    /// <param name="pads">The ids of the pads that the advice is about.</param>
    /// <param name="columns">The columns in use: 3 in an album of three columns, otherwise 4.</param>
    /// <param name="findPad">The pad of an id, with its place in the grid and its world position; none if absent.</param>
    public static Vector3 GetFreePosition(List<int> pads, int columns, Func<int, (PadData Data, Vector3 Position)?> findPad)
    {
        if (pads.Count == 0)
            return Fallback;

        columns = Math.Clamp(columns, 1, 4);
        var firstId = pads.Min() < BankSize + 1 ? 1 : BankSize + 1;
        var grid = new Vector3?[4, Rows];
        var places = new Dictionary<int, (int Column, int Row)>();
        for (var id = firstId; id < firstId + BankSize; id++)
        {
            if (findPad(id) is not var (data, position) || data.mapX is < 0 or > 3 || data.mapY is < 0 or >= Rows)
                continue;

            grid[data.mapX, data.mapY] = position;
            places[id] = (data.mapX, data.mapY);
        }

        var weights = new float[4, Rows];
        foreach (var padId in pads)
        {
            if (!places.TryGetValue(padId, out var place))
                continue;

            var kick = PadIsKickDrumChecking.CheckPad(padId);
            for (var column = Math.Max(0, place.Column - 1); column <= Math.Min(columns - 1, place.Column + 1); column++)
            {
                for (var row = Math.Max(0, place.Row - 1); row <= Math.Min(Rows - 1, place.Row + 1); row++)
                {
                    if (!kick)
                        weights[column, row] += -1;
                    else if (row < place.Row)
                        weights[column, row] += -3;
                }
            }

            // Taken, whatever was added to it before or after.
            weights[place.Column, place.Row] = float.MaxValue;
        }

        foreach (var padId in pads)
        {
            if (places.TryGetValue(padId, out var place))
                weights[place.Column, place.Row] = float.MaxValue;
        }

        var bySum = new SortedDictionary<float, List<Vector3>>();
        for (var row = 0; row < Rows; row++)
        {
            var run = new List<Vector3>();
            var sum = 0f;
            for (var column = 0; column < columns; column++)
            {
                if (weights[column, row] > 0 || grid[column, row] is not { } position)
                {
                    Close(run, ref sum, bySum);
                    continue;
                }

                run.Add(position);
                sum += weights[column, row];
            }

            Close(run, ref sum, bySum);
        }

        if (bySum.Count == 0)
            return Fallback;

        var best = bySum.First().Value;
        var winner = best[0];
        foreach (var midpoint in best)
        {
            if (midpoint.Y > winner.Y)
                winner = midpoint;
        }

        return winner;
    }

    static void Close(List<Vector3> run, ref float sum, SortedDictionary<float, List<Vector3>> bySum)
    {
        if (run.Count >= 2)
        {
            var midpoint = (run[0] + run[^1]) / 2;
            if (!bySum.TryGetValue(sum, out var list))
                bySum[sum] = list = [];

            list.Add(midpoint);
        }

        run.Clear();
        sum = 0;
    }
}
