/*
 * Runs lesson files through the whole app, with a local server handing out the test's own MIDI
 * bytes in place of an album's first lesson. Launch sets up that one path and brings the app to
 * the lobby, so the server must hold the bytes before the app starts. From there a test either
 * plays the lesson with a simulated player and checks the score, or tries to open it and checks
 * the message that refuses it. The two tables supply files of both kinds.
 */
using Korvane.Currency;
using Korvane.Drumpad;
using Korvane.Tests.Lessons;
using Korvane.Lessons;
using Korvane.UI;
using static Korvane.Tests.Journeys.LessonsJourney;

namespace Korvane.Tests.Journeys;

/// <summary>Lesson files that nobody on the project wrote, served in place of an album's first lesson.</summary>
public sealed class OtherPeoplesLessonsJourney : IDisposable
{
    /// <summary>
    /// Names both the folder in the served path and the album looked up in the app, so it has to
    /// match an album of the bundled content.
    /// </summary>
    const string Album = "Night Voltage";

    readonly TempFolder _data = new();
    readonly TestServer _server = new(ContentAddress.BundledFolder);

    public void Dispose()
    {
        _server.Dispose();
        _data.Dispose();
    }

    // Pad 13 is B5, pad 14 A#5; C2 and C7 lie outside the pads' range.
    public static TheoryData<string, byte[]> Playable()
    {
        (string, long)[] song = [.. Enumerable.Range(0, 400).Select(i => (i % 2 == 0 ? "C2" : "C7", i * 30L))];
        // At 480 ticks a quarter, 120 ticks make one step, so 4 * 120 puts a note on step 4. The
        // song of unplayable notes has one every 30 ticks, four to a step, and its last at tick
        // 11,970, long after the last playable note on step 8.
        return new()
        {
            { "first note off step 0", LessonFiles.Make(480, ("B5", 4 * 120), ("A#5", 6 * 120), ("B5", 8 * 120), ("B5", 12 * 120)) },
            { "notes that no pad plays among some that one does", LessonFiles.Make(480, [("B5", 0), ("B5", 4 * 120), ("A#5", 8 * 120)], song) },
            { "one kick", LessonFiles.Make(480, ("B5", 0)) },
            { "one kick after a rest", LessonFiles.Make(480, ("B5", 7 * 120)) },
            { "a chord of two pads", LessonFiles.Make(480, ("B5", 0), ("A#5", 0)) },
            { "four notes at 3 ticks a quarter, all in one step", LessonFiles.Make(3, ("B5", 0), ("A#5", 3), ("B5", 6), ("A#5", 9)) },
        };
    }

    // The clock waits on the only step as on any other: nothing ends, and nothing is paid, before someone plays it.
    [Fact]
    public void ALessonOfOneStepWaitsForThePlayerAndScoresAnOnTimePressInFull()
    {
        using var app = Launch(LessonFiles.Make(480, ("B5", 0)));
        var currencies = app.Service<ICurrencyManager>();
        var levels = currencies.GetCurrency(CURRENCY.Level);
        var controller = Open(app, Album, app.Service<LessonsManager>().GetLessonsList(Album)[0]);
        app.Service<IPopupsManager>().CloseAllPopups();
        // Taken before play starts, so that an unchanged value after three idle seconds shows that
        // nothing was scored meanwhile.
        var scored = controller.LastResult;

        app.Tap("LessonBar/Play").Advance(3);
        Assert.Equal((true, true), (controller.IsLessonPlaying, app.Service<MainMixer>().Sequencer.HeartbeatForLessonsPaused));
        Assert.Equal(scored, controller.LastResult);
        Assert.Equal(levels, currencies.GetCurrency(CURRENCY.Level));
        Assert.False(app.Service<IPopupsManager>().IsPopupShowing(POPUP.LessonCompletePopup));

        // Pad 13 plays B5, the file's only note, so this single strike finishes the lesson.
        app.StrikePads([13]);
        app.WaitForPopup(POPUP.LessonCompletePopup);
        Assert.Equal(100, controller.LastResult.HitRate);
        Assert.Equal(levels + 1, currencies.GetCurrency(CURRENCY.Level));
    }

    [Theory]
    [MemberData(nameof(Playable))]
    public void AnOnTimePlayerGetsEveryStarOfALessonThatOthersWrote(string file, byte[] bytes)
    {
        using var app = Launch(bytes);
        var lesson = app.Service<LessonsManager>().GetLessonsList(Album)[0];
        // Drops the log lines of start-up, so that the reads counted below are those made from
        // opening the lesson onwards.
        app.ForgetLines();

        var controller = Open(app, Album, lesson);
        Play(app, controller, new Player());

        // Compared as one tuple inside Assert.True because that overload takes a message, and the
        // message names the table row that failed.
        Assert.True((100, 3) == (controller.LastResult.HitRate, controller.LastResult.Stars), file);
        Assert.Empty(app.Errors);
        Assert.DoesNotContain(app.Lines, line => line.Contains("note in pads map"));

        // Each lesson file of the album is read once, the one played among them, in a line of the log.
        var reads = app.Lines.Where(line => line.StartsWith("GetSequencerConfigFromMidi")).ToList();
        Assert.Equal(app.Service<LessonsManager>().GetLessonsList(Album).Count, reads.Count);
        Assert.DoesNotContain(app.Lines, line => line.StartsWith('{'));
    }

    /// <summary>
    /// Each row pairs a file with the exact sentence shown for it. The B5 and G5 rows ask for both
    /// sides, once in turn and once together. Steps count from 0, so a note on step 4096 is in the
    /// 4,097th step, one past the limit of 256 bars of 16 steps.
    /// </summary>
    public static TheoryData<byte[], string> Refused() => new()
    {
        { LessonFiles.Make(480, ("C2", 0), ("C7", 120)), "Its file has no note that the pads play. Try another lesson." },
        { LessonFiles.Make(480, ("B5", 0), ("G5", 4 * 120)), BothSides },
        { LessonFiles.Make(480, ("B5", 0), ("G5", 0)), BothSides },
        { LessonFiles.Make(480, ("B5", 0), ("B5", 4096 * 120)), "It is longer than a lesson can be: more than 4,096 steps, 256 bars. Try another lesson." },
        { Smpte(LessonFiles.Make(480, ("B5", 0))), "It counts time in video frames, and lessons read only files that count in beats. Try another lesson." },
    };

    /// <summary>The same file, its time division marked as 25 frames a second of 40 ticks.</summary>
    static byte[] Smpte(byte[] bytes)
    {
        (bytes[12], bytes[13]) = (unchecked((byte)-25), 40);
        // The caller's array is changed in place. Bytes 12 and 13 hold the division in a MIDI
        // header, after 8 bytes of chunk id and length, 2 of format and 2 of track count; a
        // negative first byte marks time in frames.
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void ALessonThatCannotBePlayedToItsEndIsRefusedWithWhy(byte[] bytes, string why)
    {
        using var app = Launch(bytes);
        var albums = app.Service<AlbumsManager>();
        var controller = app.Service<LessonController>();
        var loaded = false;
        // Subscribed before the lesson is set, so that a load raised during that call would be
        // noticed too.
        controller.LevelLoaded += () => loaded = true;
        albums.CurrentAlbum = albums.GetAlbumDataByName(Album);

        controller.SetCurrentLessonData(app.Service<LessonsManager>().GetLessonsList(Album)[0]);

        app.WaitForPopup(POPUP.Message);
        Assert.Contains("This lesson cannot be opened", app.Texts);
        Assert.Contains(why, app.Texts);
        Assert.False(loaded);
        Assert.Empty(app.Errors);
    }

    const string BothSides = "It asks for pads on both sides, A and B, and a lesson keeps to one side. Try another lesson.";

    TestApp Launch(byte[] lesson)
    {
        // Replaces one path only; what the app asks for besides comes from the bundled folder the
        // server was built on.
        _server.Serve($"Albums/{Album}/Lessons/Lesson 1.mid", lesson);
        return TestApp.Launch(new TestSetup { Data = _data, Options = new() { Content = _server.Url } }).InLobby();
    }
}
