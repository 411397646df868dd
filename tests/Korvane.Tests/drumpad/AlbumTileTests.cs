/*
 * Opens albums and plays demos from the lobby while the test decides when, and whether, the server
 * answers. Stall holds back the requests under a path, Fail makes them fail, and Recover lets
 * things through again, so a test can look at the app in the middle of a load and then let it
 * finish. The usual order is to launch, find the tile, disturb the server, act, check that nothing
 * has opened too early, recover and wait for the album. Lessons, analytics and the popup are
 * replaced by fakes that record what they are told.
 */
using Korvane.Drumpad;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.Drumpad;

/// <summary>The lobby over a server of the bundled content, so that any file can fail or be held back.</summary>
public sealed class AlbumTileTests : IDisposable
{
    readonly TempFolder _data = new();
    readonly TestServer _server = new(Repository.PathOf("content"));

    public void Dispose()
    {
        // The app is held by a using inside the test, so it has been disposed before the server
        // and the folder go.
        _server.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void AFailedLoadEndsTheSpinnerOffersARetryAndLeavesTheCurrentAlbumPlayable()
    {
        using var app = Launch("AlbumConfigLoadError", "OnlevelLoadingError", "asset not loaded");
        var albums = app.Service<AlbumsManager>();
        var playing = albums.CurrentAlbum!;
        // The failing sound must be one that the current album does not use. A shared one would
        // also fail when the current album's sounds are brought back, and the wait for them below
        // would never end.
        var sound = OwnSound(albums, "Dusty Tape", playing);
        _server.Fail($"SoundsLibrary/{sound}.ogg");

        var tile = app.Find("AlbumElement/Dusty Tape").FindInParents<AlbumElementView>()!;
        app.Tap(tile.button!.Node);
        Assert.True(tile.IsLoading);
        app.WaitForPopup(POPUP.ConnectionProblem);
        Assert.False(tile.IsLoading);
        // A failed load must not replace the current album. Its sounds may still be on their way
        // back, hence the wait on the next line rather than a plain check.
        Assert.Same(playing, albums.CurrentAlbum);
        app.WaitUntil(() => Sounds(albums, playing).All(clip => clip is not null));

        _server.Recover();
        // The retry button alone resumes the load; the tile is not tapped again.
        app.Tap("Connection_problem_retry").WaitUntil(() => albums.CurrentAlbum?.name == "Dusty Tape");
        Assert.Contains("ScreenService : ShowScreenAsync : PadsScreen", app.Lines);
        Assert.All(Sounds(albums, albums.CurrentAlbum!), Assert.NotNull);
    }

    [Fact]
    public void ARefreshOfTheRowsWhileAnAlbumLoadsStillOpensIt()
    {
        using var app = Launch();
        var albums = app.Service<AlbumsManager>();
        var tile = app.Find("AlbumElement/Late Ferry").FindInParents<AlbumElementView>()!;
        // Held back before the tap, so the load cannot finish before the rows are refreshed. The
        // half second after the tap lets it get under way.
        _server.Stall("SoundsLibrary/");
        app.Tap(tile.button!.Node).Advance(0.5);

        // As when the lobby shows again.
        app.Find<CatalogVerticalListController>().RefreshList();
        // The refresh fills the tiles anew, and the tile of an album still loading must keep its
        // spinner through that.
        Assert.True(tile.IsLoading);
        _server.Recover();
        app.WaitUntil(() => albums.CurrentAlbum?.name == "Late Ferry" && !tile.IsLoading);
    }

    [Fact]
    public void AnotherTileTappedWhileAnAlbumLoadsTakesOverAndTheFirstSpinnerEnds()
    {
        using var app = Launch();
        var albums = app.Service<AlbumsManager>();
        var first = app.Find("AlbumElement/Late Ferry").FindInParents<AlbumElementView>()!;
        var second = app.Find("AlbumElement/Dusty Tape").FindInParents<AlbumElementView>()!;
        _server.Stall("SoundsLibrary/");
        // Both taps fall while the sounds are held back, so the first album cannot win simply by
        // finishing early.
        app.Tap(first.button!.Node).Advance(0.5).Tap(second.button!.Node);

        _server.Recover();
        app.WaitUntil(() => albums.CurrentAlbum?.name == "Dusty Tape" && !second.IsLoading);
        // The first tile never gets its album opened, so its spinner has to be ended by the second
        // tap's takeover.
        Assert.False(first.IsLoading);
    }

    [Fact]
    public void PadsShownWhileTheirSoundsComeBackTakeThemOnceTheyAreIn()
    {
        using var app = Launch();
        var albums = app.Service<AlbumsManager>();
        // Without the cache the sounds must come from the server, which is then stalled. Otherwise
        // they could be read from disk and the pads would not be seen waiting.
        Directory.Delete(_data["Cache"], recursive: true);
        _server.Stall("SoundsLibrary/");

        // As after another album's failed load, which brings back the sounds of the album on the pads.
        albums.LoadLevel(albums.CurrentAlbum!.name);
        // The pads are shown while their sounds are still missing, and must pick them up later
        // without being shown again.
        app.OnPads();
        _server.Recover();
        app.WaitUntil(() => Sounds(albums, albums.CurrentAlbum!).All(clip => clip is not null));

        // Only pads that a key can reach are taken, since the last check plays one by pressing its
        // key.
        var pads = Enumerable.Range(1, 32).Where(id => app.KeyOfPad(id) is not null).Select(app.Pad).ToList();
        // A pad without a sound name stays silent by design, so it is left out.
        Assert.All(pads.Where(pad => pad.GetPadData().sound != ""), pad => Assert.NotNull(pad.Clip));
        Assert.True(app.Listen(() => app.Press(app.KeyOfPad(pads[0].GetPadData().id)!.Value).Advance(0.2)).Peak > 0.05f);
    }

    [Fact]
    public void TheNextAlbumActionsOpenTheAlbumOnlyOnceItsSoundsAreIn()
    {
        using var app = Launch();
        var albums = app.Service<AlbumsManager>();
        var lessons = FakeLessons.Bind();
        var list = app.Show(GenreRow.NextPack().Sized(540));
        list.Init();
        app.Frame();
        // The current album is left out because opening it would leave CurrentAlbum unchanged and
        // prove nothing. Two tiles are needed, one for each way of opening.
        var tiles = list.List.Node.FindAllInChildren<AlbumElementPreviewView>()
            .Where(tile => tile.AlbumData != albums.CurrentAlbum)
            .Take(2)
            .ToArray();
        // The lesson opens on pads that sound; indexing the lessons' pads needs no sounds.
        lessons.Probe = call =>
        {
            // Runs when the fake is called, so it sees the sounds at the moment the lesson opens.
            // A check after the loop could not tell whether they arrived in time.
            if (call.StartsWith("first lesson", StringComparison.Ordinal))
                Assert.All(Sounds(albums, albums.CurrentAlbum!), Assert.NotNull);
        };

        // Paired with the tiles by place: the first is opened through ShowOrBuyAlbum, the second
        // by a click on its button.
        Action<AlbumElementPreviewView>[] opens = [tile => tile.ShowOrBuyAlbum(), tile => tile.button!.Click()];
        foreach (var (tile, open) in tiles.Zip(opens))
        {
            var before = albums.CurrentAlbum;
            _server.Stall("SoundsLibrary/");
            open(tile);
            app.Advance(0.5);
            // Half a second into the stalled load the old album must still be current and no
            // lesson begun; only the spinner shows that something is under way.
            Assert.Same(before, albums.CurrentAlbum);
            Assert.True(tile.IsLoading);
            Assert.DoesNotContain($"first lesson of {tile.AlbumData!.name}", lessons.Calls);

            _server.Recover();
            app.WaitUntil(() => albums.CurrentAlbum == tile.AlbumData);
            // The mixer must hold the very same album object, not merely one of the same name.
            Assert.Same(tile.AlbumData, app.Service<MainMixer>().GetCurrentAlbumData());
            Assert.Contains($"first lesson of {tile.AlbumData.name}", lessons.Calls);
            Assert.False(tile.IsLoading);
        }

        // Checked for the first tile only, the one opened through ShowOrBuyAlbum.
        Assert.Contains($"pads of {tiles[0].AlbumData!.name}", lessons.Calls);
    }

    [Fact]
    public void ThePopupOpensTheAlbumWhoseDemoPlayedAlsoAfterItsTileShowsAnother()
    {
        using var app = Launch();
        var albums = app.Service<AlbumsManager>();
        FakeLessons.Bind();
        var popup = new ChoosingPopup();
        ServiceLocator.Bind<IAllLessonsCompletePopup>(popup);
        var list = app.Show(GenreRow.NextPack().Sized(540));
        list.Init();
        app.Frame();
        var tile = list.List.ShownItemByIndex(1)!.Get<AlbumElementView>();
        tile.onPreviewClick();
        Assert.Equal(list.CatalogList[1].albumName, popup.selectedAlbum);

        // Moving to the far end makes the list reuse the tile for another album, which the next
        // check confirms. The popup's action must therefore hold on to the album it was made for
        // and not ask the tile when it is called.
        list.List.MoveToItem(list.CatalogList.Count - 1);
        app.Frame();
        Assert.NotEqual(popup.selectedAlbum, tile.AlbumData!.name);
        popup.selectedAlbumAction!();
        app.WaitUntil(() => albums.CurrentAlbum?.name == popup.selectedAlbum);
    }

    [Fact]
    public void ALobbyTileOpensItsFirstLessonForThePopupAndReportsIt()
    {
        using var app = Launch();
        var analytics = FakeAnalytics.Bind();
        var lessons = FakeLessons.Bind();
        ServiceLocator.Bind<IAllLessonsCompletePopup>(new ChoosingPopup());
        var tile = app.Find("AlbumElement/Corner Store").FindInParents<AlbumElementView>()!;

        tile.ShowOrBuyAlbum();
        app.WaitUntil(() => app.Service<AlbumsManager>().CurrentAlbum == tile.AlbumData);

        // The whole list is compared, so the order counts and an extra call would fail: first the
        // lesson, then the pads.
        Assert.Equal(["first lesson of Corner Store", "pads of Corner Store"], lessons.Calls);
        Assert.Equal(
            ["qx_all_level_completed 1 Corner Store Ruzodo Zevorozoder", "qx_level_showed 0 1 Corner Store"],
            analytics.Events);
    }

    [Fact]
    public void ADemoThatArrivesAfterAnotherWasAskedForOrAfterAStopStaysSilent()
    {
        using var app = Launch();
        var preview = app.Service<AlbumPreviewAudio>();
        var source = preview._audioSource;
        var starts = 0;
        preview.StartPlayingEvent += () => starts++;

        // Only this one demo is held back, so the demo asked for next can arrive and start before
        // it.
        _server.Stall(AlbumPreviewAudio.DemoAddress("Night Voltage"));
        preview.PlayPreview("Night Voltage", null);
        app.Advance(0.2);
        preview.PlayPreview("Glass Arcade", null);
        app.WaitUntil(() => source.IsPlaying);
        var glass = source.Clip;
        _server.Recover();
        app.Advance(1);
        // The late Night Voltage demo has been let through by now. The clip must still be Glass
        // Arcade's, and the count of one shows that the late arrival raised no start event.
        Assert.Same(glass, source.Clip);
        Assert.Equal(1, starts);

        _server.Stall(AlbumPreviewAudio.DemoAddress("Late Ferry"));
        preview.PlayPreview("Late Ferry", null);
        app.Advance(0.2);
        preview.StopAudio();
        app.Advance(1.2);
        // Checked once before the held demo is released and once after, so that a stop that fails
        // can be told from a late demo that starts by itself.
        Assert.False(source.IsPlaying);
        _server.Recover();
        app.Advance(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void ADemoThatCannotBeFetchedOffersARetryInTheLobbyButClosesNoPopup()
    {
        using var app = Launch("asset not loaded", "AlbumCoverLoadError");
        var popups = app.Service<IPopupsManager>();
        var failures = 0;
        // Failures are counted because the popup's demo starts by itself; the count tells when its
        // fetch has really failed.
        app.Service<AlbumPreviewAudio>().PreviewFailedEvent += _ => failures++;
        _server.Fail("Albums/");

        // Offline, the popup plays a demo of its own two seconds after it shows.
        app.Await(popups.ShowPopupAsync(POPUP.AllLessonsCompletePopup, PopupShow.STACK, 5));
        app.WaitUntil(() => failures == 1, seconds: 20).Settle();
        Assert.True(popups.IsPopupShowing(POPUP.AllLessonsCompletePopup));
        // One open popup means that the failure put no connection popup on top of the one already
        // there.
        Assert.Equal(1, popups.GetOpenPopupsCount());

        popups.CloseAllPopups();
        // The same kind of failure with no popup open must bring up the offer to retry.
        app.Frame().Service<AlbumPreviewAudio>().PlayPreview("Dusty Tape", null);
        app.WaitUntil(() => failures == 2, seconds: 20).WaitForPopup(POPUP.ConnectionProblem);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryAlbumOpensFromItsTileFromTheBundleOrAWebServer(bool isServed)
    {
        using var app = isServed ? Launch() : TestApp.Launch(_data).InLobby();
        var albums = app.Service<AlbumsManager>();
        var rows = app.Find<CatalogVerticalListController>();
        var opened = new List<string>();
        foreach (var genre in app.Service<GenresManager>().GetGenresSort())
        {
            // Goes to the far end first, so that the genre's row is brought into view by a real
            // move wherever the list stood before.
            rows.List.MoveToItem(rows.List.ItemCount - 1);
            rows.List.MoveToItem(app.Service<GenresManager>().GetGenresSort().IndexOf(genre));
            var row = app.Frame().Find($"AlbumElement/{genre.Albums[0]}").FindInParents<CatalogHorizontalListController>()!;
            foreach (var (place, name) in genre.Albums.Index())
            {
                row.List.MoveToItem(place);
                var tile = app.Frame().Find($"AlbumElement/{name}").FindInParents<AlbumElementView>()!;
                tile.button!.Click();
                app.WaitUntil(() => albums.CurrentAlbum?.name == name && !tile.IsLoading);
                Assert.All(Sounds(albums, albums.CurrentAlbum!), Assert.NotNull);
                // Back in the lobby before the next turn, because the next tile is looked for
                // there.
                app.WaitForScreen(SCREEN.PadsScreen).Tap("Back").WaitForScreen(SCREEN.LobbyScreen);
                opened.Add(name);
            }
        }

        // Names are counted without repeats, since an album may be listed under more than one
        // genre.
        Assert.Equal(20, opened.Distinct().Count());
        // Holds in both directions: a served app must ask the server for sounds, and a bundled one
        // must not ask it at all.
        Assert.Equal(isServed, _server.Requests.Any(request => request.Path.StartsWith("SoundsLibrary/")));
    }

    /// <summary>
    /// Stands in for the popup and only keeps what the tile gives it: the album's name and the
    /// action that opens it, which the test calls itself.
    /// </summary>
    sealed class ChoosingPopup : IAllLessonsCompletePopup
    {
        public string selectedAlbum { get; set; } = "";
        public Action? selectedAlbumAction { get; set; }
    }

    TestApp Launch(params string[] expectedErrors) =>
        TestApp.Launch(new TestSetup
        {
            Data = _data,
            Options = new AppOptions { Content = _server.Url },
            ExpectedErrors = expectedErrors,
        }).InLobby();

    /// <summary>
    /// One entry for each pad that has a sound name, null where that sound is not loaded. Pads that
    /// share a sound repeat it, so the length is the number of sounding pads, not of files.
    /// </summary>
    static AudioClip?[] Sounds(AlbumsManager albums, AlbumData album) =>
        [.. album.padsConfig.Where(pad => pad.sound != "").Select(pad => albums.GetSoundByName(pad.sound))];

    /// <summary>A sound of the album that the other album does not have.</summary>
    static string OwnSound(AlbumsManager albums, string albumName, AlbumData other) =>
        albums.GetAlbumDataByName(albumName)!.padsConfig.Select(pad => pad.sound)
            .First(sound => sound != "" && other.padsConfig.All(pad => pad.sound != sound));
}
