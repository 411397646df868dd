/*
 * Checks the lobby's album lists, from the choice of albums to the tiles on screen.
 * NextPack.Choose is tested on plain data, with lookups passed in as functions, and the navigator
 * on a bare list. The remaining tests build real rows in the lobby, let them settle or run a
 * frame, and compare the tiles in view with the catalog entries they should stand for.
 */
using Korvane.Drumpad;
using Korvane.Scenes;

namespace Korvane.Tests.Drumpad;

public sealed class LobbyListTests
{
    /// <summary>
    /// The lengths differ, 4, 3 and 5, so that the genres run out at different points.
    /// </summary>
    static readonly GenreData[] Genres =
    [
        Genre("E", "e1", "e2", "e3", "e4"),
        Genre("H", "h1", "h2", "h3"),
        Genre("R", "r1", "r2", "r3", "r4", "r5"),
    ];

    /// <summary>
    /// In the first case E takes every other slot while H and R alternate between: e1 h1 e2 r1 e3
    /// h2 e4 r2. Then E is empty and the turns go on with h3 r3, and with H empty too, r4 r5. An
    /// unknown current genre gives plain turns through all three, and completed albums are passed
    /// over without costing a slot.
    /// </summary>
    [Theory]
    [InlineData("E", "", "e1 h1 e2 r1 e3 h2 e4 r2 h3 r3 r4 r5")]
    [InlineData("E", "e2 h1 r1", "e1 h2 e3 r2 e4 h3 r3 r4 r5")]
    [InlineData("H", "", "h1 e1 h2 r1 h3 e2 r2 e3 r3 e4 r4 r5")]
    [InlineData("Unknown", "", "e1 h1 r1 e2 h2 r2 e3 h3 r3 e4 r4 r5")]
    [InlineData("E", "e1 e2 e3 e4 h1 h2 h3 r1 r2 r3 r4 r5", "")]
    public void TheNextPackPutsTheCurrentGenreInEveryOtherSlotAndEndsWhenTheAlbumsRunOut(
        string current, string complete, string expected)
    {
        // An empty list of completed albums splits into one empty name, which matches no album.
        var (albums, genres) = NextPack.Choose(
            Genres,
            current,
            key => Array.Find(Genres, genre => genre.Key == key)?.Albums,
            name => name == "missing" ? null : new CatalogData { albumName = name },
            complete.Split(' ').Contains);

        Assert.Equal(expected, string.Join(' ', albums.Select(album => album.albumName)));
        // The two results run in step: each album's genre stands at the same place.
        Assert.All(albums.Zip(genres), pair => Assert.Contains(pair.First.albumName, pair.Second!.Albums));
    }

    [Fact]
    public void TheNextPackTakesFifteenAndSkipsWhatTheCatalogLacks()
    {
        // There are 22 usable albums, so the limit decides: a1 g0 a2 makes three, and g1 to g12
        // bring it to fifteen. The missing album is skipped before slots are given out, so a1
        // still comes first.
        GenreData[] many = [Genre("A", "missing", "a1", "a2"), .. Enumerable.Range(0, 20).Select(i => Genre($"G{i}", $"g{i}"))];
        var (albums, _) = NextPack.Choose(
            many,
            "A",
            key => Array.Find(many, genre => genre.Key == key)?.Albums,
            name => name == "missing" ? null : new CatalogData { albumName = name },
            _ => false);

        Assert.Equal(
            "a1 g0 a2 g1 g2 g3 g4 g5 g6 g7 g8 g9 g10 g11 g12",
            string.Join(' ', albums.Select(album => album.albumName)));
    }

    /// <summary>
    /// An end of the list, or a name that is not in it, gives an empty text; the navigator does not
    /// wrap round.
    /// </summary>
    [Theory]
    [InlineData("a", "", "b")]
    [InlineData("b", "a", "c")]
    [InlineData("c", "b", "")]
    [InlineData("", "", "")]
    public void ANavigatorKnowsTheAlbumsOnEitherSide(string album, string previous, string next)
    {
        using var app = TestApp.Empty();
        var list = app.Add(new RecyclingList().On(new Node("Row")).With(new ScrollView { Content = new Node("Content") }));
        var navigator = new CatalogListNavigator { loopListView = list, scroll = list.Scroll };
        navigator.SetCatalogList([new() { albumName = "a" }, new() { albumName = "b" }, new() { albumName = "c" }], null);

        Assert.Equal(previous, navigator.PreviousAlbum(album));
        Assert.Equal(next, navigator.NextAlbum(album));
    }

    // The genre rows' tiles fill themselves by catalog place rather than by name.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachTileOfTheNextPackShowsTheAlbumOfItsOwnPlace(bool previewTiles)
    {
        using var app = TestApp.Launch().InLobby();
        // Marked complete before the row is filled, so that the row leaves this album out.
        FakeLessons.Bind().Complete.Add("Ruzodo Zevorozoder");
        // Both kinds of row end in the same controller: one is built as such, the other is found
        // inside a built template.
        var list = previewTiles
            ? app.Show(GenreRow.NextPack().Sized(540))
            : app.Show(GenreRow.Template().Build().Sized(540)).FindInChildren<CatalogHorizontalListController>()!;
        list.Init();
        // Scrolling puts tiles to use for later places, so a tile that kept an earlier album would
        // show up.
        list.List.MoveToItem(6);
        app.Frame();

        // Tiles that are not in use are inactive and may hold old data, so they are left out.
        var shown = list.List.Node.FindAllInChildren<AlbumElementView>().Where(tile => tile.Node.ActiveInHierarchy);
        Assert.NotEmpty(shown);
        Assert.All(shown, tile =>
            Assert.Equal(list.CatalogList[PlaceOf(tile)].albumName, tile.AlbumData!.name));
        Assert.Equal(15, list.CatalogList.Count);
        Assert.DoesNotContain(list.CatalogList, entry => entry.albumName == "Ruzodo Zevorozoder");
        Assert.Equal("Night Voltage", list.CatalogList[0].albumName);
    }

    [Fact]
    public void TheShowcaseHoldsTheWholeCatalogAndItsArrowsMoveADemoAlong()
    {
        using var app = TestApp.Launch().InLobby();
        var catalog = app.Service<CatalogManager>().GetCatalogList().Select(entry => entry.albumName).ToList();
        var preview = app.Service<AlbumPreviewAudio>();
        var list = Showcase(app, AlbumTile.Template<AlbumElementPreviewView>());
        Assert.Equal(catalog.Count, list.ItemCount);
        // The list has an item for each album but tiles for just the ones in view, so the names
        // are compared with that many from the front.
        Assert.Equal(catalog.Take(list.ShownCount), Shown(list).Select(tile => tile.AlbumData!.name));

        // The demo has to be playing before the arrows are used, as they move it to the
        // neighbouring album: 1, 2, 3 and back to 2.
        app.Tap($"Top/{catalog[1]}/Preview").Settle();
        Assert.Equal(catalog[1], preview.CurrentAlbum);
        app.Tap("Top/Next").Settle();
        Assert.Equal(catalog[2], preview.CurrentAlbum);
        app.Tap("Top/Next").Settle();
        Assert.Equal(catalog[3], preview.CurrentAlbum);
        app.Tap("Top/Previous").Settle();
        Assert.Equal(catalog[2], preview.CurrentAlbum);
        // The list rests one item before the album that plays.
        Assert.Equal(1, list.NearestIndex);
    }

    [Fact]
    public void AnIconTileShowsItsAlbumsNameAndCoverAndPlaysNothing()
    {
        using var app = TestApp.Launch().InLobby();
        var catalog = app.Service<CatalogManager>().GetCatalogList();
        var list = Showcase(app, AlbumTile.IconTemplate());
        // At the far end the last tile in view must be the catalog's last album.
        list.MoveToItem(catalog.Count - 1);
        app.Settle();

        var last = Shown(list).Last();
        Assert.IsType<AlbumIconView>(last);
        Assert.Equal(catalog[^1].albumName, last.albumName!.text);
        Assert.IsType<TextureSprite>(last.albumCover!.Sprite);
        Assert.Empty(last.Node.FindAllInChildren<Button>());
    }

    /// <summary>
    /// The canvas lies in the popup layer, above the lobby, and its name lets paths starting with
    /// Top reach this list rather than one of the lobby's.
    /// </summary>
    static RecyclingList Showcase(TestApp app, Template tile)
    {
        app.Add(Kit.Canvas("Top", Layer.Popup, Kit.Column(0, GenreRow.Showcase(tile, withArrows: true)).Fill()));
        app.Settle();
        return app.Find("Top/Catalog").Get<RecyclingList>();
    }

    static IEnumerable<AlbumElementView> Shown(RecyclingList list) =>
        Enumerable.Range(0, list.ShownCount).Select(order => list.ShownItemByOrder(order)!.Get<AlbumElementView>());

    /// <summary>
    /// Undoes the row's layout: place 0 has its centre at the margin plus half a tile, and each
    /// further place adds a tile and a gap. Rounding absorbs small errors in the position.
    /// </summary>
    static int PlaceOf(AlbumElementView tile) =>
        (int)MathF.Round((tile.Node.AnchoredPosition.X - Measure.Margin - AlbumTile.Width / 2) / (AlbumTile.Width + Measure.Gap));

    static GenreData Genre(string key, params string[] albums) => new() { Key = key, DefaultName = key, Albums = [.. albums] };
}
