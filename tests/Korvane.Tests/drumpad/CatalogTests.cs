/*
 * Checks how albums are listed, unlocked and saved, and how genres are ordered and named, on
 * services running over a small made-up catalog of A, B and C. Each test sets the instrument up
 * first, then launches it, because the launch turns albums and genres into configuration text that
 * the services read. Launches within one test share the instrument's data folder, so a second
 * launch finds what the first one saved.
 */
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.Saves;
using Korvane.Utils;

namespace Korvane.Tests.Drumpad;

public sealed class CatalogTests : IDisposable
{
    readonly Instrument _instrument = new Instrument().Album("A").Album("B").Album("C");

    public void Dispose() => _instrument.Dispose();

    [Fact]
    public void TheFirstRunUnlocksTheConfiguredAlbumsOnceAndEveryUnlockIsReported()
    {
        // The start albums are given as B, A and the save keeps that order, with C added behind
        // them. Unlocking C twice stores it once, yet each of the three calls sends its own event,
        // even the one for A, which was open from the start.
        using (var app = _instrument.Launch(before: Unlocking("B", "A")))
        {
            var analytics = FakeAnalytics.Bind();
            var catalog = app.Service<CatalogManager>();
            Assert.Equal([true, true, false], new[] { "A", "B", "C" }.Select(catalog.IsAlbumAvailable));

            catalog.UnlockAlbum("C");
            catalog.UnlockAlbum("C");
            catalog.UnlockAlbum("A");
            app.Advance(0.6);

            Assert.Equal(["qx_pack_opened 0 C", "qx_pack_opened 0 C", "qx_pack_opened 0 A"], analytics.Events);
            Assert.Equal("""{"unlockedAlbums":["B","A","C"]}""", Section(app));
        }

        // This launch finds the save of the one above, so its own start list does not replace the
        // stored albums; if it did, the section would read just C.
        using (var app = _instrument.Launch(before: Unlocking("C")))
            Assert.Equal("""{"unlockedAlbums":["B","A","C"]}""", Section(app));
    }

    [Fact]
    public void AlbumsAreFoundByPositionAndByName()
    {
        using var app = _instrument.Launch();
        var catalog = app.Service<CatalogManager>();

        Assert.Equal(["A", "B", "C"], catalog.GetCatalogList().Select(entry => entry.albumName));
        Assert.Equal("C", catalog.GetAlbumDataByIdex(2).albumName);
        // Names are matched with their case: "a" gives -1 although A exists.
        Assert.Equal((1, -1), (catalog.GetAlbumIndexByName("B"), catalog.GetAlbumIndexByName("a")));
        Assert.Equal("B", catalog.GetAlbumDataByName("B")?.albumName);
        Assert.Null(catalog.GetAlbumDataByName("D"));
        Assert.Throws<ArgumentOutOfRangeException>(() => catalog.GetAlbumDataByIdex(3));
    }

    [Fact]
    public void AnAlbumThatTheGenresAndTheCatalogDoNotBothListIsReported()
    {
        // B is in the catalog but in no genre, and X is in a genre but not in the catalog. The
        // expected lines also fix the order: what the genres lack comes before what the catalog
        // lacks.
        _instrument.Genres = [Genre("EDM", "A", "X"), Genre("House", "C")];
        using var app = _instrument.Launch(new TestSetup { ExpectedErrors = ["is not listed"] });

        Assert.Equal(
        [
            "Album B is not listed in GenresManager config, but is listed in AlbumsManager config",
            "Album X is not listed in AlbumsManager config, but is listed in GenresManager config",
        ],
            app.Errors);
    }

    /// <summary>
    /// Chosen genres lead, then the rest in configured order. In the third case Jazz is dropped as
    /// unknown, while House, chosen twice, is listed twice; EDM and Trap follow.
    /// </summary>
    [Theory]
    [InlineData("Trap,EDM", "Trap EDM House")]
    [InlineData("", "EDM House Trap")]
    [InlineData("House,Jazz,House", "House House EDM Trap")]
    public void TheGenresThatTheUserChoseComeFirstInTheirOrder(string chosen, string order)
    {
        _instrument.Genres = [Genre("EDM", "A"), Genre("House", "B"), Genre("Trap", "C")];
        using var app = _instrument.Launch();
        // An empty case becomes null, meaning no choice. The choice is bound after the launch, so
        // the sort has to pick it up later than the services' start.
        ServiceLocator.Bind<IInstallFlowManager>(new ChosenGenres(chosen == "" ? null : chosen.Split(',')));
        var genres = app.Service<GenresManager>();

        Assert.Equal(order, string.Join(' ', genres.GetGenresSort().Select(genre => genre.Key)));
        Assert.Equal("EDM House Trap", string.Join(' ', genres.GetDefaultGenresSort().Select(genre => genre.Key)));
    }

    [Fact]
    public void GenresHaveTheirAlbumsTheirNamesAndTheOneOpenedLast()
    {
        // Genre sets the default name to the key, so the names are changed here to tell the two
        // apart, and before the launch, which copies them into the configuration.
        _instrument.Genres = [Genre("EDM", "A", "B"), Genre("OK", "C")];
        (_instrument.Genres[0].DefaultName, _instrument.Genres[1].DefaultName) = ("Electronic", "Okay");
        using var app = _instrument.Launch();
        var genres = app.Service<GenresManager>();

        Assert.Equal(["A", "B"], genres.GetAlbumsInGenre("EDM"));
        Assert.Null(genres.GetAlbumsInGenre("edm"));
        // EDM shows its default name, OK keeps "OK" over its default "Okay", and an unknown genre
        // gives an empty text.
        Assert.Equal(["Electronic", "OK", ""], new[] { "EDM", "OK", "Jazz" }.Select(genres.GetGenreLocalizedName));
        Assert.Equal("EDM", genres.CurrentGenreKey);
        // A key that no configured genre has is stored all the same.
        genres.CurrentGenreKey = "Jazz";
        Assert.Equal("Jazz", Preferences.GetString(GenresManager.CURRENT_GENRE_KEY));
    }

    /// <summary>
    /// Runs after the instrument has put in its own configuration and before the services are
    /// added, so this catalog replaces the default one, which opens just the first album.
    /// </summary>
    static Action<TestApp> Unlocking(params string[] albums) => app =>
    {
        var config = new CatalogManagerConfig
        {
            catalog = [.. "A B C".Split().Select(name => new CatalogData { albumName = name })],
            availableOnStartAlbums = [.. albums.Select(name => new CatalogData { albumName = name })],
        };
        app.Runtime.App.Resources.Replace("ServiceConfigs/CatalogManager.json", FieldJson.ToJson(config));
    };

    /// <summary>
    /// The save holds the section as URL-escaped text, which is undone here so that tests can
    /// compare plain JSON.
    /// </summary>
    static string Section(TestApp app)
    {
        var stored = app.Service<ISaveService>().LoadSave(CatalogManager.SAVE_KEY);
        return UrlEscaping.Unescape(stored.Member(CatalogManager.SAVE_KEY).AsText()!);
    }

    static GenreData Genre(string key, params string[] albums) =>
        new() { Key = key, DefaultName = key, Albums = [.. albums] };

    sealed class ChosenGenres(string[]? keys) : IInstallFlowManager
    {
        public string[]? GetGenresSelectedUser() => keys;
    }
}
