namespace Korvane.Drumpad;

/// <summary>
/// A sideways row of album tiles: the albums of one genre, or the next-pack list of the popup that follows an album's
/// last lesson. It is on the node of its recycling list.
/// </summary>
public class CatalogHorizontalListController : Component
{
    public const string AlbumTemplate = "AlbumElement";

    /// <summary>The size of the next-pack list.</summary>
    public const int NextPackSize = 15;

    /// <summary>Albums whose lessons are all passed go to the end.</summary>
    public bool enabledSort;

    public Node? contentRect;
    public CatalogListNavigator? listNavigator;

    protected CatalogManager? _catalogManager;
    protected RecyclingList loopListView = null!;
    protected List<CatalogData> _catalogList = [];
    protected List<int> _albumsIndex = [];
    protected GenreData? _myGenre;
    protected GenreData?[] genresArray = [];
    CatalogVerticalListController? _catalogVerticalListController;
    bool _inited;

    public bool IsInited => _inited;
    public IReadOnlyList<CatalogData> CatalogList => _catalogList;
    public GenreData? Genre => _myGenre;
    public RecyclingList List => loopListView;

    /// <summary>The row of a genre, once.</summary>
    public void Init(GenreData genre)
    {
        if (_inited)
            return;

        BuildRow(genre);
        loopListView.Initialize(_catalogList.Count, ItemAt);
        _inited = true;
    }

    /// <summary>The next-pack list, once: the current genre's unfinished albums between those of the others.</summary>
    public void Init()
    {
        if (_inited || ServiceLocator.Get<GenresManager>() is not { } genres)
            return;

        var (albums, albumGenres) = NextPack.Choose(
            genres.GetGenresSort(), genres.CurrentGenreKey, genres.GetAlbumsInGenre, Lookup, CheckLessonIsComplete);
        genresArray = albumGenres;
        SetAlbums(albums, genresArray);
        loopListView.Initialize(_catalogList.Count, ItemAt);
        _inited = true;
    }

    /// <summary>Gives a row that the genre list recycles the albums of another genre, where that row was left.</summary>
    public void UpdateListView(GenreData genre, CatalogVerticalListController verticalList)
    {
        _catalogVerticalListController = verticalList;
        verticalList.SaveCurrentGenrePos(_myGenre, loopListView.NearestIndex);

        // A demo that played in this row has lost its tile.
        if (listNavigator is { isPreviewPlayed: true } navigator)
        {
            navigator.OnPreviewStop();
            ServiceLocator.Get<AlbumPreviewAudio>()?.StopAudio();
        }

        BuildRow(genre);
        loopListView.SetItemCount(_catalogList.Count);
        loopListView.MoveToItem(verticalList.GetCurrentGenrePos(genre));
    }

    public void RefreshList()
    {
        if (_inited)
            loopListView.RefreshShownItems();
    }

    public bool CheckLessonIsComplete(string albumName) =>
        ServiceLocator.Get<IAlbumLessons>(withoutWarnings: true)?.AllLessonIsComplete(albumName) == true;

    protected override void OnCreate()
    {
        loopListView = Get<RecyclingList>();
        _catalogManager = ServiceLocator.Get<CatalogManager>();
    }

    protected override void OnEnable() => RefreshList();

    protected virtual Node? ItemAt(int position)
    {
        if (position < 0 || position >= _catalogList.Count || listNavigator is null)
            return null;

        var item = loopListView.NewItem(AlbumTemplate);
        var tile = item.Get<AlbumElementView>();
        if (tile is AlbumElementPreviewView preview)
            preview.Init(_catalogList[position].albumName, GenreOf(position), listNavigator);
        else
            tile.Init(_albumsIndex[position], _myGenre, listNavigator);

        return item;
    }

    protected GenreData? GenreOf(int position) => position < genresArray.Length ? genresArray[position] : _myGenre;

    CatalogData? Lookup(string albumName) => _catalogManager?.GetAlbumDataByName(albumName);

    void BuildRow(GenreData genre)
    {
        _myGenre = genre;
        List<CatalogData> albums = [.. genre.Albums.Select(Lookup).OfType<CatalogData>()];
        if (enabledSort)
        {
            albums =
            [
                .. albums.Where(entry => !CheckLessonIsComplete(entry.albumName)),
                .. albums.Where(entry => CheckLessonIsComplete(entry.albumName)),
            ];
        }

        SetAlbums(albums, null);
        listNavigator?.SetRowGenre(genre);
    }

    /// <summary>The row's albums in the order shown, with the catalog place of each, which a tile fills itself by.</summary>
    void SetAlbums(List<CatalogData> albums, GenreData?[]? genres)
    {
        _catalogList = albums;
        _albumsIndex = [.. albums.Select(entry => _catalogManager!.GetAlbumIndexByName(entry.albumName))];
        listNavigator?.SetCatalogList(_catalogList, genres);
    }
}
