namespace Korvane;

/// <summary>Versions as dotted whole numbers of two to four parts, such as "1.4" or "1.4.0.12".</summary>
public static class ClientVersion
{
    /// <summary>Part by part; a part that one of them lacks counts below 0, so "1.2" is lower than "1.2.0".</summary>
    /// <returns>Below 0 when <paramref name="a"/> is lower, 0 when equal, above 0 when higher; nothing when either is
    /// not a version.</returns>
    public static int? Compare(string? a, string? b)
    {
        if (Parse(a) is not { } left || Parse(b) is not { } right)
            return null;

        for (var i = 0; i < Math.Max(left.Length, right.Length); i++)
        {
            var order = Part(left, i).CompareTo(Part(right, i));
            if (order != 0)
                return order;
        }

        return 0;
    }

    /// <returns>Nothing unless it has two to four parts, each a whole number of digits only.</returns>
    public static long[]? Parse(string? version)
    {
        var parts = (version ?? "").Trim().Split('.');
        if (parts.Length is < 2 or > 4)
            return null;

        var numbers = new long[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length is 0 or > 9 || !parts[i].All(char.IsAsciiDigit))
                return null;

            numbers[i] = long.Parse(parts[i], System.Globalization.CultureInfo.InvariantCulture);
        }

        return numbers;
    }

    static long Part(long[] parts, int index) => index < parts.Length ? parts[index] : -1;
}
