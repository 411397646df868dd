namespace Korvane.Drumpad;

public sealed class GenreData
{
    /// <summary>Also its key in the text table.</summary>
    public string Key = "";

    /// <summary>Shown where the text table has no such key.</summary>
    public string DefaultName = "";

    public List<string> Albums = [];
}
