namespace Korvane.Drumpad;

/// <summary>
/// The albums offered once every lesson of one is passed: the current genre's unfinished albums in every other slot,
/// and between them one album of each other genre in turn.
/// </summary>
public static class NextPack
{
    /// <summary>Albums queued from the other genres before the slots are filled.</summary>
    const int QueueTarget = 16;

    /// <returns>
    /// At most <paramref name="size"/> albums and the genre of each. When too few albums are left unfinished, the list
    /// is shorter, with no gap.
    /// </returns>
    public static (List<CatalogData> Albums, GenreData?[] Genres) Choose(
        IReadOnlyList<GenreData> order,
        string currentKey,
        Func<string, List<string>?> albumsInGenre,
        Func<string, CatalogData?> catalogEntry,
        Func<string, bool> isComplete,
        int size = CatalogHorizontalListController.NextPackSize)
    {
        var slots = new CatalogData?[size];
        var slotGenres = new GenreData?[size];
        var taken = new HashSet<string>();
        var current = order.FirstOrDefault(genre => genre.Key == currentKey);
        var slot = 0;
        foreach (var name in albumsInGenre(currentKey) ?? [])
        {
            if (slot >= size)
                break;
            if (Offerable(name) is not { } entry)
                continue;

            (slots[slot], slotGenres[slot]) = (entry, current);
            taken.Add(name);
            slot += 2;
        }

        var cursors = new int[order.Count];
        var queue = new List<(CatalogData Album, GenreData Genre)>();
        for (var added = true; queue.Count < QueueTarget && added;)
        {
            added = false;
            for (var g = 0; g < order.Count; g++)
            {
                var genre = order[g];
                if (genre.Key == currentKey)
                    continue;

                for (var i = cursors[g]; i < genre.Albums.Count; i++)
                {
                    if (Offerable(genre.Albums[i]) is not { } entry)
                        continue;

                    queue.Add((entry, genre));
                    taken.Add(entry.albumName);
                    cursors[g] = Math.Min(cursors[g] + 1, genre.Albums.Count - 1);
                    added = true;
                    break;
                }
            }
        }

        var next = 0;
        for (var i = 0; i < size && next < queue.Count; i++)
        {
            if (slots[i] is null)
                (slots[i], slotGenres[i]) = queue[next++];
        }

        var filled = Enumerable.Range(0, size).Where(i => slots[i] is not null).ToArray();
        return ([.. filled.Select(i => slots[i]!)], [.. filled.Select(i => slotGenres[i])]);

        CatalogData? Offerable(string name) =>
            catalogEntry(name) is { } entry && !isComplete(name) && !taken.Contains(name) ? entry : null;
    }
}
