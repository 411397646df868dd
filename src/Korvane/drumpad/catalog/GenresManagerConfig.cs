namespace Korvane.Drumpad;

public sealed class GenresManagerConfig : ServiceConfig
{
    /// <summary>The genres in their usual order, each key once.</summary>
    public List<GenreData> DefaultSorting = [];
}
