namespace Korvane.Drumpad;

public sealed class CatalogData
{
    public string albumName = "";
}

/// <summary>The section "CatalogSettings" of the save document.</summary>
public sealed class CatalogsSaveVo
{
    /// <summary>Absent on the first run.</summary>
    public List<string>? unlockedAlbums;
}
