/*
 * Indexes the configured albums by name, and keeps the user's unlocked albums in a save section.
 * Load must run before the lookups by name, as it fills both dictionaries; until then they find
 * nothing. Unlocking changes the save object registered in Load and then asks the save service to
 * store it; without that service, unlocks last only as long as this object.
 */
using Korvane.Analytics;
using Korvane.Saves;

namespace Korvane.Drumpad;

/// <summary>
/// The albums that the app offers, in order, and those that the user has unlocked (section "CatalogSettings").
/// </summary>
[ServiceBind(typeof(CatalogManager))]
public sealed class CatalogManager : ServiceWithConfig<CatalogManagerConfig>
{
    public const string SAVE_KEY = "CatalogSettings";

    /// <summary>Sent on every unlock; the analytics keys do not list it.</summary>
    const string PackOpenedEvent = "qx_pack_opened";

    [InjectService] ISaveService? _saveManager;
    [InjectService] GenresManager? genresManager;

    readonly CatalogsSaveVo _saveVo = new();
    readonly Dictionary<string, CatalogData> _allCatalogs = [];
    readonly Dictionary<string, int> _albumsIndex = [];

    public override void Load()
    {
        Log.Info("CatalogManager: Load");
        LoadServiceConfig();
        _saveManager?.RegisterAndLoad(SAVE_KEY, _saveVo);
        // Null means that no list was ever stored, while an empty list is kept as it is. Albums
        // added to the starting set later therefore do not reach a user who already has a list.
        if (_saveVo.unlockedAlbums is null)
        {
            _saveVo.unlockedAlbums = [.. Config.availableOnStartAlbums.Select(entry => entry.albumName)];
            _saveManager?.Save();
        }

        _allCatalogs.Clear();
        _albumsIndex.Clear();
        for (var i = 0; i < Config.catalog.Count; i++)
        {
            var entry = Config.catalog[i];
            // For a name listed twice the later entry wins: at positions 2 and 5, the index is 5.
            _allCatalogs[entry.albumName] = entry;
            _albumsIndex[entry.albumName] = i;
        }

        CheckAgainstGenres();
        ServiceLoadingComplete();
    }

    /// <summary>
    /// Hands out the configuration's own list, so a caller that changes it leaves both dictionaries
    /// behind.
    /// </summary>
    public List<CatalogData> GetCatalogList() => Config.catalog;

    /// <exception cref="ArgumentOutOfRangeException">There is no entry at <paramref name="index"/>.</exception>
    public CatalogData GetAlbumDataByIdex(int index) => Config.catalog[index];

    public CatalogData? GetAlbumDataByName(string albumName) => _allCatalogs.GetValueOrDefault(albumName);

    /// <returns>−1 for an album that the catalog lacks.</returns>
    public int GetAlbumIndexByName(string albumName) => _albumsIndex.GetValueOrDefault(albumName, -1);

    public bool IsAlbumAvailable(string albumName) => _saveVo.unlockedAlbums?.Contains(albumName) ?? false;

    /// <summary>Reports the opening every time, and remembers the album once.</summary>
    public void UnlockAlbum(string albumName)
    {
        ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true)?.CustomEvent(
            PackOpenedEvent,
            0,
            new() { [nameof(AnalyticsProperties.pr_content_type)] = albumName });
        var unlocked = _saveVo.unlockedAlbums ??= [];
        if (unlocked.Contains(albumName))
            return;

        unlocked.Add(albumName);
        _saveManager?.Save();
    }

    /// <summary>
    /// Compares the names both ways and only logs, so a mismatch does not stop the loading. It
    /// needs the index filled first. Without a genres manager the genre list is empty, and every
    /// catalog album is reported.
    /// </summary>
    void CheckAgainstGenres()
    {
        var genres = genresManager?.GetDefaultGenresSort() ?? [];
        var inGenres = genres.SelectMany(genre => genre.Albums).ToHashSet();
        foreach (var entry in Config.catalog.Where(entry => !inGenres.Contains(entry.albumName)))
        {
            Log.Error($"Album {entry.albumName} is not listed in GenresManager config, "
                + "but is listed in AlbumsManager config");
        }


        foreach (var name in genres.SelectMany(genre => genre.Albums).Where(name => !_albumsIndex.ContainsKey(name)))
            Log.Error($"Album {name} is not listed in AlbumsManager config, but is listed in GenresManager config");
    }
}
