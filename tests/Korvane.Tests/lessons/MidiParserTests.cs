/*
 * Checks how the bytes of a MIDI file become the steps of a lesson, which files are refused, and
 * what a refusal costs in log lines and memory. The bytes come from LessonFiles.Make, from
 * OneTrack or from the bundled lessons, and each case gives them to a new MidiParserService. The
 * steps are then compared as the text that Describe writes. The test app is made before the parser
 * runs, since the logged errors and warnings are read from it.
 */
using Korvane.Drumpad;
using Korvane.Lessons;

namespace Korvane.Tests.Lessons;

public sealed class MidiParserTests
{
    /// <summary>
    /// In the expected text a bar parts two steps and a space two pads of one step. At 480 ticks a
    /// beat a step is 120 long, so ticks 240 and 250 both fall in step 2 and step 1 stays empty:
    /// 1||32 12. At 96 a step is 24 long, which parts tick 23 from tick 24.
    /// </summary>
    public static TheoryData<string, byte[], string> Files() => new()
    {
        { "notes on, between and just past steps", LessonFiles.Make(480, ("B6", 0), ("E4", 240), ("C6", 250)), "1||32 12" },
        { "a tick before a step's end", LessonFiles.Make(96, ("B6", 23), ("B5", 24)), "1|13" },
        { "two notes of one pad in a step", LessonFiles.Make(480, ("G5", 0), ("G5", 60)), "17 17" },
        { "tracks keep their order", LessonFiles.Make(480, [("A6", 0)], [("A4", 0), ("B4", 120)]), "3 27|25" },
        { "the last note's start ends it", LessonFiles.Make(480, ("B6", 0), ("E4", 63 * 120)), "1" + new string('|', 63) + "32" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void EachStepHoldsThePadsOfTheNotesThatStartInIt(string file, byte[] bytes, string steps)
    {
        using var app = TestApp.Empty();

        var read = new MidiParserService().ReadLesson(bytes);

        // Comes before Describe, which would turn a missing lesson into an empty text.
        Assert.True(read is not null, file);
        Assert.Equal(steps, Describe(read));
        // Steps without pads are numbered too, so Beat equals the index in the list.
        Assert.Equal(Enumerable.Range(0, read.Count), read.Select(step => step.Beat));
    }

    // Other people's files hold whole songs, whose notes would flood the log a line each.
    [Fact]
    public void NotesThatNoPadPlaysAreLeftOutWithOneWarningForTheFileWhileTheOthersOfTheirStepStay()
    {
        using var app = TestApp.Empty();
        // With the C7 below, these 300 notes make the 301 of the warning. They reach tick 299 * 7
        // = 2093, in step 17, yet two steps come out: a note without a pad does not lengthen the
        // lesson.
        var song = Enumerable.Range(0, 300).Select(i => (i % 2 == 0 ? "C2" : "C#7", (long)i * 7));

        var read = new MidiParserService().ReadLesson(LessonFiles.Make(480, [("C7", 0), ("E4", 0), ("B6", 120)], [.. song]));

        Assert.Equal("32|1", Describe(read));
        Assert.Empty(app.Errors);
        Assert.Contains("301 notes outside the pads' range", Assert.Single(app.Warnings));
    }

    public static TheoryData<string, byte[], string> Unplayable() => new()
    {
        { "not MIDI", "MThd but no more"u8.ToArray(), "not a MIDI file" },
        { "empty", [], "not a MIDI file" },
        { "no notes", LessonFiles.Make(480, Array.Empty<(string, long)>()), "no note that a pad plays" },
        { "only notes that no pad plays", LessonFiles.Make(480, ("C2", 0), ("C7", 120)), "no note that a pad plays" },
        { "time in frames", Smpte(LessonFiles.Make(480, ("B6", 0))), "counts time in frames" },
        { "absurdly long", LessonFiles.Make(480, ("B6", 0), ("B6", 120L * 1_000_000)), "would need" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void AFileThatMakesNoPlayableLessonGivesNothingAndOneLineInTheLog(string file, byte[] bytes, string error)
    {
        using var app = TestApp.Empty(new TestSetup { ExpectedErrors = ["MidiParserService"] });

        var read = new MidiParserService().ReadLesson(bytes);

        Assert.True(read is null, file);
        // Errors and warnings are counted together, so one of each for the same file would fail.
        Assert.Contains(error, Assert.Single(app.Errors.Concat(app.Warnings), line => line.StartsWith("MidiParserService")));
    }

    /// <summary>
    /// Each hides, where a length says that data goes on, an event whose own length would have the reader reserve 256 MB:
    /// the reader goes by its own rules for a tempo's data and for a system exclusive message, not by the length given.
    /// </summary>
    public static TheoryData<string, byte[]> Lying() => new()
    {
        { "a tempo of ten bytes", OneTrack([0, 0xFF, 0x51, 10, 0x07, 0xA1, 0x20, .. HugeEvent, 0, 0x90, 0x47, 0x64]) },
        { "a system message of ten bytes", OneTrack([0, 0xF0, 10, 0x7E, 0x7F, 0xF7, .. HugeEvent, 0, 0x90, 0x47, 0x64]) },
    };

    /// <summary>
    /// In both rows the ten bytes stated are three real ones and the seven of HugeEvent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lying))]
    public void AFileWhoseLengthsLieIsRefusedWithoutTheMemoryTheyAskFor(string file, byte[] bytes)
    {
        using var app = TestApp.Empty(new TestSetup { ExpectedErrors = ["MidiParserService"] });
        // This counter covers the current thread only, so the parser has to work on it to be
        // measured.
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        var read = new MidiParserService().ReadLesson(bytes);

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 1 << 20, file);
        Assert.Null(read);
        Assert.Contains("not a MIDI file", Assert.Single(app.Errors, line => line.StartsWith("MidiParserService")));
    }

    /// <summary>
    /// The second number is a step's length in ticks; a length of zero gives step 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 0)]
    [InlineData(239, 120, 1)]
    [InlineData(240, 120, 2)]
    public void AStepIsTheTimeDividedByTheStepLengthCutDown(long time, int division, int step) =>
        Assert.Equal(step, MidiParserService.GetBeatPositionByNoteTime(time, division));

    [Theory]
    [InlineData("B6", 1)]
    [InlineData("C6", 12)]
    [InlineData("C5", 24)]
    [InlineData("E4", 32)]
    public void EachPadHasOneNoteChromaticallyDownFromB6(string note, int pad)
    {
        Assert.Equal(pad, NotesToPadsMap.GetPadIdByNote(note));
        // The way back from pad to note: pad 1 is note 95 and pad 32 is note 64.
        Assert.Equal(note, MidiParserService.NoteName(96 - pad));
    }

    [Fact]
    public void EveryShippedLessonReadsWithoutAnError()
    {
        using var app = TestApp.Empty();
        var files = Directory.GetFiles(ContentAddress.BundledFolder, "*.mid", SearchOption.AllDirectories);

        // Assert.All passes on an empty list, so a folder without lessons has to fail here.
        Assert.NotEmpty(files);
        Assert.All(files, file => Assert.NotEmpty(new MidiParserService().ReadLesson(File.ReadAllBytes(file))!));
        Assert.Empty(app.Errors);
    }

    /// <summary>The same file, its time division marked as 25 frames a second of 40 ticks.</summary>
    static byte[] Smpte(byte[] bytes)
    {
        (bytes[12], bytes[13]) = (unchecked((byte)-25), 40);
        // Bytes 12 and 13 are the division, after the tag, the length, the format and the track
        // count. The given array itself was changed.
        return bytes;
    }

    static string Describe(List<SequencerBeatData>? steps) =>
        string.Join('|', steps?.Select(step => string.Join(' ', step.ActivePads)) ?? []);

    /// <summary>A sequencer's own event with a length of 2^28 - 1.</summary>
    static readonly byte[] HugeEvent = [0, 0xFF, 0x7F, 0xFF, 0xFF, 0xFF, 0x7F];

    /// <summary>
    /// Puts a format 0 header with 480 ticks a beat (0x01E0) before the events and an end-of-track
    /// event after them. The track's length fills one byte, so events and ending together must stay
    /// below 256 bytes.
    /// </summary>
    static byte[] OneTrack(byte[] events)
    {
        byte[] track = [.. events, 0, 0xFF, 0x2F, 0];
        return [.. "MThd"u8, 0, 0, 0, 6, 0, 0, 0, 1, 0x01, 0xE0, .. "MTrk"u8, 0, 0, 0, (byte)track.Length, .. track];
    }
}
