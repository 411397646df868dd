/*
 * Checks how albums and their sounds are loaded, replaced, released and saved. Most tests build a
 * tiny catalogue on the instrument first, giving an album its pads' sounds and naming the files
 * the server has, and only then launch the app, since the first album is loaded during start-up.
 * Stalled or failing paths make the moment between request and answer visible, and callbacks write
 * into a list or a flag that the test waits on. Tests of saving launch again on the same
 * instrument, so that the second app reads what the first one left. The last test goes through the
 * shipped albums instead, from the bundle and from a server.
 */
using Korvane.Drumpad;
using Korvane.Saves;
using Korvane.UI;
using Korvane.Utils;
using RealtimeAudioMixer;

namespace Korvane.Tests.Drumpad;

public sealed class AlbumsTests : IDisposable
{
    /// <summary>
    /// Parts of log messages that a failed sound load causes. Tests that provoke such a failure
    /// must list them as expected.
    /// </summary>
    const string SoundFailed = "OnlevelLoadingError";
    const string NotLoaded = "asset not loaded";

    readonly Instrument _instrument = new();

    public void Dispose() => _instrument.Dispose();

    [Fact]
    public void StartUpLoadsEachSoundOfTheFirstAlbumOnceAndOnlyThenReportsLoaded()
    {
        // The first album names kick on two pads and leaves one pad without a sound, so four pads
        // need only two files.
        _instrument.Album("First", "kick", "kick", "", "snare").Album("Second", "bell").Sounds("kick", "snare", "bell");
        _instrument.Server.Stall(Instrument.SoundPath("snare"));
        using var app = _instrument.Launch();
        var albums = app.Service<AlbumsManager>();
        app.Advance(1);
        // One sound held back is enough to keep the whole album from counting as loaded.
        Assert.False(albums.IsLoaded);

        _instrument.Server.Recover();
        app.WaitUntil(() => albums.IsLoaded);

        Assert.Equal("First", albums.CurrentAlbum?.name);
        Assert.NotNull(albums.GetSoundByName("kick"));
        Assert.NotNull(albums.GetSoundByName("snare"));
        // Asking for a sound that is not loaded gives null and a warning, not an exception.
        Assert.Null(albums.GetSoundByName("bell"));
        Assert.Contains("soundsDictionary does not contain bell", app.Warnings);
        // Kick is asked for once although two pads use it, snare once, and bell not at all because
        // its album was never opened.
        var requests = new[] { "kick", "snare", "bell" }.Select(Instrument.SoundPath).Select(_instrument.Server.Count);
        Assert.Equal([1, 1, 0], requests);
    }

    [Fact]
    public void StartUpFetchesEverySoundAtOnceAndALaterAlbumEightAtATime()
    {
        // Twelve sounds, more than the eight allowed at a time later, so that the limit can be
        // seen.
        string[] first = [.. Enumerable.Range(1, 12).Select(pad => $"first{pad}")];
        string[] second = [.. Enumerable.Range(1, 12).Select(pad => $"second{pad}")];
        _instrument.Album("First", first).Album("Second", second).Sounds([.. first, .. second]);
        _instrument.Server.Stall("SoundsLibrary/");
        using var app = _instrument.Launch();
        var albums = app.Service<AlbumsManager>();
        app.Advance(1);
        // No answer has been given yet, so all twelve requests must be open side by side.
        Assert.Equal(12, first.Count(Asked));

        _instrument.Server.Recover();
        app.WaitUntil(() => albums.IsLoaded);
        _instrument.Server.Stall("SoundsLibrary/");
        albums.LoadLevel("Second");
        app.Advance(1);
        // While the server is stalled no request finishes to make room for a ninth, so the count
        // rests at the limit however long the wait.
        Assert.Equal(8, second.Count(Asked));
        _instrument.Server.Recover();

        bool Asked(string sound) => _instrument.Server.Count(Instrument.SoundPath(sound)) > 0;
    }

    [Fact]
    public void TheSoundsOfAnAlbumThatIsNoLongerLoadedAreLetGo()
    {
        _instrument.Album("First", "kick").Album("Second", "bell").Sounds("kick", "bell");
        using var app = _instrument.Launch();
        var albums = app.Service<AlbumsManager>();
        app.WaitUntil(() => albums.IsLoaded);
        var loaded = false;
        albums.LoadLevel("Second", () => loaded = true);
        app.WaitUntil(() => loaded);
        // Only a weak reference is kept, so the test itself does not hold the clip in memory.
        var bell = Held(albums);

        // The flag is used in reverse here: the second load sets it back to false, and the wait
        // below ends on that.
        albums.LoadLevel("First", () => loaded = false);
        app.WaitUntil(() => !loaded);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // If a cache or a pad still held the clip, it would have survived the collection.
        Assert.False(bell.TryGetTarget(out _));

        // Apart, so that the test's own frame holds no reference to the clip.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        static WeakReference<AudioClip> Held(AlbumsManager albums) => new(albums.GetSoundByName("bell")!);
    }

    [Fact]
    public void ANewLoadLetsTheEarlierOneGoSoItsSoundsCountForNothing()
    {
        // Quiet has no sounds, so start-up has nothing to wait for and the app is loaded at once,
        // even with a stalled server. Gone is named by a pad but is not among the files.
        _instrument.Album("Quiet").Album("Slow", "slow").Album("Quick", "quick", "gone").Sounds("slow", "quick");
        _instrument.Server.Stall(Instrument.SoundPath("slow"));
        _instrument.Server.Fail(Instrument.SoundPath("gone"));
        using var app = _instrument.Launch(new TestSetup { ExpectedErrors = [SoundFailed, NotLoaded] });
        var albums = app.Service<AlbumsManager>();
        Assert.True(albums.IsLoaded);
        var heard = new List<string>();
        albums.levelLoadedEvent += () => heard.Add("loaded");

        albums.LoadLevel("Slow", () => heard.Add("slow"), error => heard.Add($"slow {error}"));
        // A few frames let the slow load get going, so that there really is an earlier load to
        // abandon.
        app.Frames(3);
        albums.LoadLevel("Quick", () => heard.Add("quick"), error => heard.Add($"quick {error}"));
        // Recover lifts the failure along with the stall, so the failure has to be set again.
        _instrument.Server.Recover().Fail(Instrument.SoundPath("gone"));
        app.WaitUntil(() => heard.Count > 0, seconds: 20).Advance(1);

        // Only the second load is heard, once, for its one bad sound. The first load reports
        // neither success nor error though its sound now arrives, and the loaded event stays
        // silent because the second load failed.
        Assert.Equal(["quick SoundNotFounded"], heard);
        // The good sound of a load that failed as a whole can still be used.
        Assert.NotNull(albums.GetSoundByName("quick"));
    }

    [Fact]
    public void WhenTheFirstAlbumCannotLoadAtStartUpTheUserCanRetryOnceTheServerIsBack()
    {
        using var server = new TestServer(ContentAddress.BundledFolder).Fail(StartUpContent.Paths[0]);
        using var app = TestApp.Launch(new TestSetup
        {
            Options = new() { Content = server.Url },
            ExpectedErrors = [SoundFailed, NotLoaded],
        });
        var (popups, albums) = (app.Service<IPopupsManager>(), app.Service<AlbumsManager>());
        app.WaitUntil(() => popups.IsPopupShowing(POPUP.ConnectionProblem), seconds: 10);
        Assert.False(albums.IsLoaded);

        server.Recover();
        // The popup is given time to come to rest before its button is tapped.
        app.Settle().Tap(popups.GetCurrentPopup<ConnectionProblemPopup>()!.confirmButton!.Node);

        // After the load, a further second and a half lets the popup go away, and would also show
        // it if it came back.
        app.WaitUntil(() => albums.IsLoaded).Advance(1.5);
        Assert.False(popups.IsPopupShowing(POPUP.ConnectionProblem));
        // A sound's name is its file name without folder and extension, so the list of start-up
        // files yields the names to ask for.
        var sounds = StartUpContent.Paths.Where(path => path.EndsWith(".ogg"))
            .Select(Path.GetFileNameWithoutExtension);
        Assert.All(sounds, sound => Assert.NotNull(albums.GetSoundByName(sound!)));
    }

    [Theory]
    [InlineData("Broken", "SoundNotFounded SoundNotFounded")]
    [InlineData("Nowhere", "MissinglevelConfig")]
    public void AFailedLoadCallsBackForEachFaultAndNeverSucceeds(string album, string errors)
    {
        // Sounds that the server fails to give; one that it does not have at all is no failure of the load.
        _instrument.Album("Quiet").Album("Broken", "lost", "lost", "failing");
        // Two pads share "lost", so there are two faulty sounds and not three, which is why the
        // first case expects two errors. An album without a configuration gives a single error of
        // another kind.
        _instrument.Server.Fail(Instrument.SoundPath("lost")).Fail(Instrument.SoundPath("failing"));
        using var app = _instrument.Launch(new TestSetup { ExpectedErrors = [SoundFailed, NotLoaded] });
        var albums = app.Service<AlbumsManager>();
        var heard = new List<string>();

        albums.LoadLevel(album, () => heard.Add("success"), error => heard.Add($"{error}"));
        // A fixed time rather than a wait for the errors, so that a success or a surplus error
        // arriving late would still be heard.
        app.Advance(10);

        Assert.Equal(errors, string.Join(' ', heard));
    }

    [Theory]
    [InlineData(16, 32, true, true)]
    [InlineData(16, 31, true, true)]
    [InlineData(16, 30, true, false)]
    [InlineData(32, 32, false, false)]
    public void ASavedLoopReturnsWhenItFitsTheSequencerAndItsFlagsWhenHardlyAnyIsMissing(
        int steps, int flags, bool isLoopBack, bool isFlagBack)
    {
        // A pad list of 32 is the full set. With 31 flags one is missing and the flags return;
        // with 30 two are missing and they do not. A loop of 32 steps does not fit, and then the
        // flags stay away too, though none is missing.
        _instrument.Album("First");
        using (var app = _instrument.Launch())
        {
            var albums = app.Service<AlbumsManager>();
            var album = albums.CurrentAlbum!;
            // Each step holds its own number as its only pad, so step 3 can be recognised after
            // the restart by the pad 3 in it.
            var loop = Enumerable.Range(0, steps).Select(beat => new SequencerBeatData { ActivePads = [beat] });
            album.sequencerConfig = [.. loop];
            // Cutting the list short before saving makes a save with fewer flags than the album
            // has pads.
            album.padsConfig = album.padsConfig.GetRange(0, flags);
            album.padsConfig[0].isSequencerActive = true;
            albums.saveCurrentAlbumState();
            app.Advance(0.6);
        }

        using (var app = _instrument.Launch())
        {
            var album = app.Service<AlbumsManager>().CurrentAlbum!;
            // ElementAtOrDefault and the null-conditional steps let a missing or short loop count
            // as not returned, instead of throwing.
            Assert.Equal(isLoopBack, album.sequencerConfig?.ElementAtOrDefault(3)?.ActivePads is [3]);
            Assert.Equal(isFlagBack, album.padsConfig[0].isSequencerActive);
        }
    }

    [Fact]
    public void AfterARestartTheLoopIsTheOneLastSavedWhateverWasStoredSince()
    {
        _instrument.Album("First", "kick");
        // The first run saves an edit at step 2 and leaves one at step 5 unsaved. In the second,
        // -1 means that no album state is saved, so its edit at step 7 must be lost as well.
        foreach (var (saved, unsaved) in new[] { (2, 5), (-1, 7) })
        {
            using var app = _instrument.Launch();
            var albums = app.Service<AlbumsManager>();
            var mixer = app.Service<MainMixer>();
            // The mixer is given the current album first, so that edits made in the sequencer
            // belong to it.
            mixer.setAlbumData(albums.CurrentAlbum!);
            if (saved >= 0)
            {
                mixer.Sequencer.UpdateBeatContent(saved, 1);
                albums.saveCurrentAlbumState();
            }

            // An edit that is not saved, and a save that another part of the app asks for.
            mixer.Sequencer.UpdateBeatContent(unsaved, 1);
            app.Service<ISaveService>().Save();
            app.Advance(0.6);
        }

        using var again = _instrument.Launch();
        var steps = again.Service<AlbumsManager>().CurrentAlbum!.sequencerConfig!;
        // Looks for the steps that hold pad 1, the pad used in the edits: only step 2 may remain,
        // not 5 or 7.
        Assert.Equal([2], steps.Where(step => step.ActivePads.Contains(1)).Select(step => step.Beat));
    }

    [Fact]
    public void TheSavedSectionKeepsItsFormatAndASecondSaveUpdatesItsEntry()
    {
        _instrument.Album("First", "kick").Album("Second").Sounds("kick");
        using var app = _instrument.Launch();
        var albums = app.Service<AlbumsManager>();
        var mixer = app.Service<MainMixer>();
        mixer.setAlbumData(albums.CurrentAlbum!);
        mixer.Sequencer.UpdateBeatContent(2, 13);
        // List places count from zero while pads count from one, so place 12 goes with the pad 13
        // just put into the loop.
        albums.CurrentAlbum!.padsConfig[12].isSequencerActive = true;
        albums.saveCurrentAlbumState();

        // Changes both the loop and the flags between the saves, so the expected file holds the
        // merged result: an entry left stale or added a second time would differ from it.
        mixer.Sequencer.UpdateBeatContent(2, 1);
        mixer.Sequencer.UpdateBeatContent(4, 13);
        albums.CurrentAlbum.padsConfig[0].isSequencerActive = true;
        albums.saveCurrentAlbumState();
        app.Advance(0.6);

        // The section lies under its own key inside the loaded save, so the key is used twice.
        var section = app.Service<ISaveService>().LoadSave(AlbumsManager.SAVE_KEY).Member(AlbumsManager.SAVE_KEY);
        var golden = File.ReadAllText(Repository.PathOf("tests/Korvane.Tests/drumpad/AlbumsSettings.json")).Trim();
        // The stored text is URL-escaped and is compared character by character once unescaped.
        // Trim takes off the line end of the expected file. A difference means that the saved
        // format has changed.
        Assert.Equal(golden, UrlEscaping.Unescape(section.AsText()!));
    }

    [Fact]
    public void AnAlbumForPlayHasEveryPadEnabled()
    {
        _instrument.Album("First");
        using var app = _instrument.Launch();
        var albums = app.Service<AlbumsManager>();
        // Disables the pads on the album's own data, to show that getAlbumData hands them out
        // enabled whatever state they were in. An unknown name gives null.
        albums.GetAlbumDataByName("First")!.padsConfig.ForEach(pad => pad.isDisabled = true);

        Assert.All(albums.getAlbumData("First")!.padsConfig, pad => Assert.False(pad.isDisabled));
        Assert.Null(albums.getAlbumData("Nowhere"));
    }

    [Fact]
    public void TheEditorsTemplateIsANewGreyAndSilentAlbumOfThirtyTwoPads()
    {
        _instrument.Album("First");
        using var app = _instrument.Launch();
        var albums = app.Service<AlbumsManager>();

        var template = albums.GetCustomAlbumTemplate();
        Assert.Equal(("customTest", "customGenre"), (template.name, template.genre));
        Assert.Equal(("3*4", 120), (template.format, template.bpm));
        Assert.Equal(Enumerable.Range(1, 32), template.padsConfig.Select(pad => pad.id));
        Assert.All(template.padsConfig, pad => Assert.Equal(("Grey", ""), (pad.color, pad.sound)));
        // Each call must give a new object, so that editing one template does not alter the next.
        Assert.NotSame(template, albums.GetCustomAlbumTemplate());
    }

    [Theory]
    [InlineData("Ruzodo Zevorozoder", true)]
    [InlineData("Dedovuroziv Iduvuzu", true)]
    [InlineData("Vizidezuv Avuvuvoruv", true)]
    [InlineData("ruzodo zevorozoder", false)]
    [InlineData(null, false)]
    public void OnlyTheTutorialAlbumsByTheirExactNamesAreTutorialLessons(string? name, bool tutorial)
    {
        // Names are compared exactly: the same name in lower case is no tutorial, and null gives
        // false instead of an exception.
        _instrument.Album("First");
        using var app = _instrument.Launch();

        Assert.Equal(tutorial, app.Service<AlbumsManager>().IsTutorialLesson(name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryShippedAlbumOpensAndPlaysFromTheBundleAndFromAWebServer(bool fromServer)
    {
        // The server runs in both cases, so that its empty request list can prove that the bundled
        // app never turned to it.
        using var server = new TestServer(ContentAddress.BundledFolder);
        using var app = TestApp.Launch(new TestSetup { Options = new() { Content = fromServer ? server.Url : null } });
        var albums = app.WaitForScene("Main").Service<AlbumsManager>();
        Assert.True(albums.IsLoaded);
        Assert.Equal("Ruzodo Zevorozoder", albums.GetDefaultAlbum()?.name);
        Assert.Equal(20, app.Service<CatalogManager>().GetCatalogList().Count);

        foreach (var entry in app.Service<CatalogManager>().GetCatalogList())
        {
            // Declared inside the loop so that each album waits on a flag of its own, not on one
            // already set.
            var opened = false;
            albums.LoadLevel(entry.albumName, () => opened = true);
            app.WaitUntil(() => opened, what: entry.albumName);

            var pads = albums.GetAlbumDataByName(entry.albumName)!.padsConfig.Where(pad => pad.sound != "").ToList();
            Assert.All(pads, pad => Assert.NotNull(albums.GetSoundByName(pad.sound)));
            // First throws if pad 13 has no sound, so the test also demands one there in each
            // shipped album.
            var kick = albums.GetSoundByName(pads.First(pad => pad.id == 13).sound)!;
            RealtimeAudioStreamWrapper.Play(kick, loop: false);
            // The lower bound shows that the sound can be heard, the upper that the output stays
            // within full scale.
            Assert.InRange(app.Listen(milliseconds: 100).Peak, 0.05f, 1);
        }

        Assert.Equal(fromServer, server.Requests.Count > 0);
    }
}
