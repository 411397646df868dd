/*
 * Adds random picks, shuffling, searching and sorting to lists and arrays. Random choices draw
 * from the caller's generator or else the shared one, so passing a seeded generator makes them
 * repeatable.
 */
namespace Korvane.Utils;

public static class ListExtensions
{
    static Random rng => System.Random.Shared;

    /// <returns>The default value for an empty list.</returns>
    public static T? Random<T>(this IReadOnlyList<T> list, Random? random = null) =>
        list.Count == 0 ? default : list[(random ?? rng).Next(list.Count)];

    public static void Shuffle<T>(this IList<T> list, Random? random = null)
    {
        for (var i = list.Count; i >= 2; i--)
        {
            // Next(i) can return i - 1, which leaves the element in place; without that chance
            // some orders could not come up.
            var j = (random ?? rng).Next(i);
            (list[j], list[i - 1]) = (list[i - 1], list[j]);
        }
    }

    public static T? Find<T>(this T[]? array, Predicate<T> predicate) =>
        array is null ? default : Array.Find(array, predicate);

    /// <summary>In place, and stable.</summary>
    public static void InsertionSort<T>(this IList<T> list, Comparison<T> comparison)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(comparison);
        for (var i = 1; i < list.Count; i++)
        {
            // Stopping at an equal neighbour, not only a smaller one, is what keeps equal elements
            // in order.
            for (var j = i; j > 0 && comparison(list[j - 1], list[j]) > 0; j--)
                (list[j - 1], list[j]) = (list[j], list[j - 1]);
        }
    }
}
