using Korvane.Lessons;

namespace Korvane.Drumpad;

/// <summary>The genres of the lobby, those that the user chose first, and the one that the user opened last.</summary>
[ServiceBind(typeof(GenresManager))]
public sealed class GenresManager : ServiceWithConfig<GenresManagerConfig>
{
    public const string CURRENT_GENRE_KEY = "CurrentGenreKey";

    const string DefaultGenreKey = "EDM";

    /// <summary>Never checked against the configured genres.</summary>
    public string CurrentGenreKey
    {
        get => Preferences.GetString(CURRENT_GENRE_KEY, DefaultGenreKey);
        set => Preferences.SetString(CURRENT_GENRE_KEY, value);
    }

    public List<GenreData> GetDefaultGenresSort() => Config.DefaultSorting;

    /// <summary>A new list: the genres that the user chose on the first run, in their order, then the others.</summary>
    public List<GenreData> GetGenresSort()
    {
        var chosen = ServiceLocator.Get<IInstallFlowManager>(withoutWarnings: true)?.GetGenresSelectedUser() ?? [];
        return SortGenres(Config.DefaultSorting, chosen);
    }

    /// <summary>A key chosen twice comes twice; one that names no genre is passed over.</summary>
    public static List<GenreData> SortGenres(IReadOnlyList<GenreData> defaultSorting, IEnumerable<string> chosenKeys)
    {
        var sorted = new List<GenreData>();
        var taken = new HashSet<string>();
        foreach (var key in chosenKeys)
        {
            if (defaultSorting.FirstOrDefault(genre => genre.Key == key) is not { } genre)
                continue;

            sorted.Add(genre);
            taken.Add(key);
        }

        foreach (var genre in defaultSorting)
        {
            if (taken.Add(genre.Key))
                sorted.Add(genre);
        }

        return sorted;
    }

    public List<string>? GetAlbumsInGenre(string genreKey) =>
        Config.DefaultSorting.FirstOrDefault(genre => genre.Key == genreKey)?.Albums;

    /// <summary>The text table's name of the genre, or its own where the table has none.</summary>
    public string GetGenreLocalizedName(GenreData genre)
    {
        if (ServiceLocator.Get<ILocalisationManager>(withoutWarnings: true) is not { } texts)
            return genre.DefaultName;

        var text = texts.GetTranslation(genre.Key);
        return text == $"!{genre.Key}" ? genre.DefaultName : text;
    }

    /// <returns>Empty for a key that no genre has.</returns>
    public string GetGenreLocalizedName(string genreKey) =>
        GetGenresSort().FirstOrDefault(genre => genre.Key == genreKey) is { } genre
            ? GetGenreLocalizedName(genre)
            : "";
}
