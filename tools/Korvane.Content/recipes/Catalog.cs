namespace Korvane.ContentMaker;

public static class Catalog
{
    /// <summary>In the order of the lobby. The first album is the one with which the app starts.</summary>
    public static Genre[] Genres =>
    [
        Edm.Genre,

        HipHop.Genre,

        House.Genre,

        Trap.Genre,

        DrumAndBass.Genre,
    ];

    /// <exception cref="RecipeException">For the first recipe that is at fault.</exception>
    public static Album[] Read(IEnumerable<Genre> genres)
    {
        Album[] albums = [.. genres.SelectMany(genre => genre.Albums.Select(recipe => Album.Read(recipe, genre.Key)))];
        var namesakes = albums.CountBy(album => album.Name, StringComparer.OrdinalIgnoreCase)
            .FirstOrDefault(name => name.Value > 1);
        return namesakes.Key is { } name ? throw new RecipeException(name, "name", "two albums have it") : albums;
    }
}
