/*
 * Drives the lobby's album rows inside a test app: demos that play from a tile, swipes, covers,
 * the order of albums, the preview hint and the reuse of tiles. A test launches the app into the
 * lobby, finds a tile by a path such as "AlbumElement/" and the album's name, and climbs from it
 * to the row that holds it. Input goes through taps, drags and the wheel, followed by Settle or
 * Advance so that motion and sound get time before the checks. Tests that launch more than once do
 * so on the same data folder, which makes the later launch a restart that sees what was stored
 * before.
 */
using Korvane.Drumpad;

namespace Korvane.Tests.Drumpad;

public sealed class AlbumRowTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so launches within one
    /// test share this folder while tests do not.
    /// </summary>
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void WhileADemoPlaysTheRowRestsOnItAndASwipeMovesTheDemoAlong()
    {
        using var app = TestApp.Launch(_data).InLobby();
        var preview = app.Service<AlbumPreviewAudio>();
        var row = Row(app, "Night Voltage");

        app.Tap("Glass Arcade/Preview").Advance(3);
        Assert.True(app.Shows("Glass Arcade/Stop"));
        Assert.True(row.isPreviewPlayed);
        // Places count from zero: Night Voltage is 0 and Glass Arcade, whose demo plays, is 1, so
        // the row has moved to the playing tile.
        Assert.Equal(1, row.loopListView.NearestIndex);

        // The row no longer scrolls; a swipe to the left plays the next album, to the right the one before.
        app.Drag("AlbumElement/Glass Arcade", new Vector2(-160, 0)).Settle();
        Assert.Equal("Afterglow", preview.CurrentAlbum);
        Assert.True(app.Shows("Afterglow/Stop"));
        Assert.False(app.Shows("Glass Arcade/Stop"));
        app.Drag("AlbumElement/Afterglow", new Vector2(160, 0)).Settle();
        Assert.Equal("Glass Arcade", preview.CurrentAlbum);

        // A tile of another row ends this row's carousel.
        app.Tap("Corner Store/Preview").Settle();
        Assert.False(row.isPreviewPlayed);
        Assert.True(Row(app, "Corner Store").isPreviewPlayed);
        Assert.False(app.Shows("Glass Arcade/Stop"));

        // The second press stops it, and the row scrolls freely again.
        app.Tap("Corner Store/Preview").Settle();
        Assert.False(Row(app, "Corner Store").isPreviewPlayed);
        Assert.False(app.Shows("Corner Store/Stop"));
        app.Drag("AlbumElement/Night Voltage", new Vector2(-150, 0)).Settle();
        // A drag of 150 to the left must carry the row itself by more than 100. While a demo
        // played, a similar drag changed the album instead.
        Assert.True(row.scroll.Offset.X > 100);
    }

    [Fact]
    public void TheSameAlbumInASecondRowStartsItsDemoAnewAndTheFirstRowLetsGoAndAnEmptyRowSaysSo()
    {
        // Night Voltage stands in two rows, so its name alone does not tell which tile is meant.
        // The third row names only an album that the catalogue lacks, which leaves it empty and
        // logs the expected "is not listed in" error.
        const string genres = """
            {"DefaultSorting": [
                {"Key": "EDM", "DefaultName": "EDM", "Albums": ["Night Voltage", "Glass Arcade"]},
                {"Key": "Hip-Hop", "DefaultName": "Hip-Hop", "Albums": ["Corner Store", "Night Voltage"]},
                {"Key": "Lo-fi", "DefaultName": "Lo-fi", "Albums": ["Nowhere"]}]}
            """;
        using var app = TestApp.Launch(new TestSetup
        {
            Data = _data,
            App = app => app with { Resources = app.Resources.Replace("ServiceConfigs/GenresManager.json", genres) },
            ExpectedErrors = ["is not listed in"],
        }).InLobby();
        // Only the Lo-fi row ends up without albums, so there is one such notice.
        Assert.Single(app.FindAll("NoAlbums"));
        var preview = app.Service<AlbumPreviewAudio>();
        var (starts, stops) = (0, 0);
        preview.StartPlayingEvent += () => starts++;
        preview.StopPlayingEvent += _ => stops++;
        var buttons = app.FindAll("Night Voltage/Preview").ToArray();
        Assert.Equal(2, buttons.Length);

        app.Tap(buttons[0]).Advance(1);
        app.Tap(buttons[1]).Advance(1);

        // Two starts show that pressing the same album in the other row begins its demo again,
        // rather than counting as the second press that stops it.
        Assert.Equal((2, 2), (starts, stops));
        var stopMarks = app.FindAll("Night Voltage/Stop").ToArray();
        Assert.Single(stopMarks);
        // Both rows have a tile of this name, so one remaining stop mark is not enough: it must
        // belong to the second row's button.
        Assert.True(stopMarks[0].IsBelow(buttons[1]));
        Assert.False(Row(buttons[0]).isPreviewPlayed);
        Assert.True(Row(buttons[1]).isPreviewPlayed);
    }

    [Fact]
    public void ACoverIsKeptAtTheSizeOfATileAndALoaderThatAsksForItWhileItIsShownGetsTheSameOne()
    {
        using var app = TestApp.Launch(_data).InLobby();
        var tile = app.Find("AlbumElement/Night Voltage").FindInParents<AlbumElementView>()!;
        Texture? raised = null;
        var loader = new AlbumCoverLoader();
        loader.loadingSuccess += texture => raised = texture;

        // Loads the cover that the lobby tile already shows, through a loader of its own, so that
        // the checks below can tell a shared texture from a second copy.
        var cover = app.Await(loader.Load(AlbumCoverLoader.CoverAddress("Night Voltage")));

        Assert.Equal((AlbumCoverLoader.CoverSide, AlbumCoverLoader.CoverSide), (cover!.Width, cover.Height));
        // Compares references, not pictures: an equal cover decoded a second time would fail here.
        // The same object must also be what the success event handed out.
        Assert.Same(((TextureSprite)tile.albumCover!.Sprite!).Texture, cover);
        Assert.Same(cover, raised);
    }

    [Fact]
    public void AlbumsWhoseLessonsAreAllPassedComeLastInTheirRow()
    {
        using var app = TestApp.Launch(_data);
        // The passed albums are set before the lobby is entered, so the rows are built with them
        // known.
        FakeLessons.Bind().Complete.UnionWith(["Ruzodo Zevorozoder", "Glass Arcade"]);
        app.InLobby();

        var row = app.Find("AlbumElement/Night Voltage").FindInParents<CatalogHorizontalListController>()!;
        // Glass Arcade is normally the album before Afterglow, as the swipes in the first test
        // show. Once passed it falls behind Afterglow, into last place.
        Assert.Equal(
            ["Night Voltage", "Afterglow", "Ruzodo Zevorozoder", "Glass Arcade"],
            row.CatalogList.Select(entry => entry.albumName));
        // The list's data and its tiles are separate, so the tile on show at the first place is
        // checked as well.
        Assert.Equal("Night Voltage", row.List.ShownItemByIndex(0)!.Get<AlbumElementView>().AlbumData!.name);
    }

    [Fact]
    public void OnlyTheTutorialAlbumsWearTheMarkAndTheHintShowsUntilAButtonIsPressed()
    {
        using (var app = TestApp.Launch(_data).InLobby())
        {
            foreach (var (album, isTutorial) in new[]
            {
                ("Ruzodo Zevorozoder", true), ("Dedovuroziv Iduvuzu", true), ("Vizidezuv Avuvuvoruv", true),
                ("Night Voltage", false), ("Corner Store", false), ("Late Ferry", false),
            })
            {
                Assert.Equal(isTutorial, app.Shows($"{album}/Tutorial"));
            }

            Assert.True(app.Shows("PreviewHint"));
            // Leaving the page and coming back must not count as dismissing the hint.
            app.OpenPage("SettingsPage").OpenPage("AlbumsPage");
            Assert.True(app.Shows("PreviewHint"));

            // The bubble lies over the first covers: a swipe from it moves their row, and is no press of it.
            app.Drag("PreviewHintBubble", new Vector2(-150, 0)).Settle();
            // The first drag moves the row away from place 0, and the drag back brings Night
            // Voltage's tile within reach again; neither may put the hint away.
            Assert.True(Row(app, "Night Voltage").loopListView.NearestIndex > 0);
            app.Drag("AlbumElement/Night Voltage", new Vector2(150, 0)).Settle();
            Assert.True(app.Shows("PreviewHint"));

            app.Tap("Late Ferry/Preview");
            Assert.False(app.Shows("PreviewHint"));
            // Time passes before the app closes, because the next launch must find the dismissal
            // stored in the shared folder.
            app.Advance(1);
        }

        using (var app = TestApp.Launch(_data).InLobby())
        {
            Assert.False(app.Shows("PreviewHint"));
            // With the stored mark gone the hint is due again, which gives the third launch a
            // bubble to tap.
            Preferences.DeleteKey(PlayPreviewHintManager.SAVE_KEY);
        }

        using (var app = TestApp.Launch(_data).InLobby())
            Assert.False(app.Tap("PreviewHintBubble").Shows("PreviewHint"));
    }

    [Fact]
    public void ASwipeOverThePreviewHintMovesItsRowAndATapOnItPutsItAway()
    {
        using (var app = TestApp.Launch(_data).InLobby())
        {
            var row = Row(app, "Night Voltage");
            app.Drag("PreviewHintBubble", new Vector2(-150, 0)).Settle();
            Assert.True(row.loopListView.NearestIndex > 0);
        }

        // A second launch on the same folder: that the hint still shows proves the swipe was not
        // stored as a dismissal.
        using (var app = TestApp.Launch(_data).InLobby())
        {
            Assert.True(app.Shows("PreviewHint"));
            app.Tap("PreviewHintBubble");
            Assert.False(app.Shows("PreviewHint"));
        }
    }

    [Fact]
    public void ARowThatTheGenreListRecyclesComesBackWhereItWasLeft()
    {
        using var app = TestApp.Launch(_data).InLobby();
        var edm = Row(app, "Night Voltage");
        app.Drag("AlbumElement/Night Voltage", new Vector2(-150, 0)).Settle();
        // The place is noted before the row leaves the view, since the row's view may serve
        // another genre by the time it is compared.
        var left = edm.loopListView.NearestIndex;
        Assert.True(left > 0);

        app.Wheel("AlbumElement/Corner Store", down: 8).Settle();
        Assert.False(app.Shows("AlbumElement/Night Voltage"));
        app.Wheel("AlbumElement/Black Ice", down: -8).Settle();

        // The row is looked up again instead of using the earlier reference, which may by now
        // stand for another genre. Corner Store's row must still be at 0: a place belongs to the
        // genre, not to the view that happens to show it.
        Assert.Equal(left, Row(app, "Night Voltage").loopListView.NearestIndex);
        Assert.Equal(0, Row(app, "Corner Store").loopListView.NearestIndex);
    }

    /// <summary>
    /// Rows of four albums, shorter than the view, need four tiles each; longer rows need five, one in part, whatever
    /// their length.
    /// </summary>
    [Fact]
    public void AHundredTimesTheAlbumsMakeNoMoreTiles()
    {
        // Both results come to four rows: 4 x 4 = 16 and 4 x 5 = 20. That 10 and 100 copies give
        // the same number is the point: the tiles are bounded by what fits the view, not by the
        // size of the catalogue.
        Assert.Equal(16, TilesAfterAWalk(copies: 1));
        Assert.Equal(20, TilesAfterAWalk(copies: 10));
        Assert.Equal(20, TilesAfterAWalk(copies: 100));
    }

    /// <summary>How many tiles exist, shown or kept aside, after every row has been scrolled along.</summary>
    static int TilesAfterAWalk(int copies)
    {
        using var app = TestApp.Launch(new TestSetup
        {
            App = app => app with { Resources = ManyAlbums.Copied(app.Resources, copies) },
            ExpectedErrors = ["AlbumCoverLoadError", "asset not loaded"],
        }).InLobby();
        var rows = app.Find<CatalogVerticalListController>();
        for (var genre = 0; genre < rows.List.ItemCount; genre++)
        {
            rows.List.MoveToItem(genre);
            // The frame comes first so that the rows brought in by the move exist before they are
            // searched for.
            foreach (var row in app.Frame().Find("Genres").FindAllInChildren<CatalogHorizontalListController>())
            {
                // Steps of three are shorter than the four or more tiles that a row holds, so the
                // walk leaves no gap between one stop and the next.
                for (var place = 0; place < row.List.ItemCount; place += 3)
                    row.List.MoveToItem(place);
            }
        }

        app.Frame();
        // Counts over the whole node tree and does not ask whether a node is shown, so tiles kept
        // aside for reuse are included.
        return app.Runtime.Scenes.Roots.SelectMany(root => root.Descendants()).Count(node => node.Find<AlbumElementView>() is not null);
    }

    /// <summary>
    /// Takes a node rather than an album name, for the case where the same album stands in two
    /// rows.
    /// </summary>
    static CatalogListNavigator Row(Node node) => node.FindInParents<CatalogListNavigator>()!;

    static CatalogListNavigator Row(TestApp app, string album) =>
        app.Find($"AlbumElement/{album}").FindInParents<CatalogListNavigator>()!;
}
