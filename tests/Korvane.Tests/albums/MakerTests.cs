/*
 * Runs the content maker on a tiny recipe inside a temporary folder and compares the files before
 * and after. The constructor plants old files, Make runs the maker over one genre, and Files takes
 * a snapshot of paths and bytes. A good recipe must replace the old content, while a faulty one,
 * or a swap that fails midway, must leave the folder as it was. The last test checks the Ogg
 * encoder that such sounds need.
 */
using Korvane.ContentMaker;

namespace Korvane.Tests.Albums;

public sealed class MakerTests : IDisposable
{
    const string Name = "Ruzodo Zevorozoder";
    /// <summary>
    /// Pads 13 and 29 ask for the same instrument, note and length but lie on different banks: (13
    /// - 1) / 16 is 0 and (29 - 1) / 16 is 1.
    /// </summary>
    const string Pads = """
         9  bass  A1  0.5  Green  .x...... ........
        13  kick  -   -    Red    x.x.x.x. x.x.x.x.
        29  kick  -   -    Red    -
        """;

    static readonly Recipe Small = new()
    {
        Name = Name,
        Key = "A minor",
        Bpm = 200,
        Columns = 3,
        Instruments = new() { ["kick"] = Drums.Kick(), ["bass"] = Basses.Sub() },
        Pads = Pads,
        Lessons = [new(Bars: 4, "13 x............... \n 9 ..x.............")],
        Demo = [new(Bars: 1, "13 x...x...x...x...")],
    };

    readonly TempFolder _root = new();

    public MakerTests()
    {
        // Old content gives the tests something to lose: a good run must remove old.ogg, a failed
        // one must keep it.
        SafeFile.Write(_root["content/SoundsLibrary/old.ogg"], "old");
        SafeFile.Write(_root["src/Korvane/Resources/sounds/lobby.ogg"], "old");
    }

    public void Dispose() => _root.Dispose();

    [Fact]
    public void TheContentIsReplacedWholeAndIsTheSameEveryTime()
    {
        Make(Small);
        var first = Files();
        Make(Small);

        Assert.Equal(first, Files());
        // Pad 29 sounds the same as pad 13, so the library gets one kick file, named after pad 13.
        string[] expected =
        [
            $"content/Albums/{Name}/Lessons/Lesson 1.mid",
            $"content/Albums/{Name}/cover.png",
            $"content/Albums/{Name}/demo_short.ogg",
            "content/SoundsLibrary/ruzodo-zevorozoder-09-bass.ogg",
            "content/SoundsLibrary/ruzodo-zevorozoder-13-kick.ogg",
        ];
        Assert.Equal(expected, first.Keys.Where(path => !path.StartsWith("src/")).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("1 tuba A4 1 Red -", "13 x...............", "pad 1: unknown instrument \"tuba\"")]
    [InlineData("4 bass A2 1 Red -", "13 x...............", "pad 4: there is no such pad")]
    [InlineData("1 bass H2 1 Red -", "13 x...............", "pad 1: unknown note \"H2\"")]
    [InlineData("1 bass A2 1 Teal -", "13 x...............", "pad 1: unknown colour \"Teal\"")]
    [InlineData("", "14 x...............", "Lesson 1: unknown pad \"14\"")]
    [InlineData("", "13 x............... \n 29 ..x.............", "Lesson 1: must stay on one bank")]
    public void AFaultyRecipeIsNamedAndChangesNothing(string pad, string lesson, string complaint)
    {
        var before = Files();
        // The extra pad line follows the good ones; an empty one leaves the pads as they are, so
        // that the lesson alone is at fault.
        var faulty = Small with { Name = "Faulty", Pads = $"{Pads}\n{pad}", Lessons = [new(Bars: 4, lesson)] };

        // The good recipe comes first, so this also shows that nothing is written for it before
        // the faulty one is found.
        var fault = Assert.Throws<RecipeException>(() => Make(Small, faulty));

        Assert.StartsWith($"Faulty, {complaint}", fault.Message);
        Assert.Equal(before, Files());
    }

    [Fact]
    public void AnInstrumentThatCannotPlayIsNamedAndChangesNothing()
    {
        var before = Files();
        var mute = new Instrument(Role.Bass, note => Signal.Silence(note.Seconds));
        foreach (var bass in new[] { Synths.Voice("ox"), mute })
        {
            // The instruments are copied before the bass is replaced, because Small is shared by
            // the tests.
            var faulty = Small with { Name = "Faulty", Instruments = new(Small.Instruments) { ["bass"] = bass } };
            Assert.StartsWith("Faulty, pad 9: ", Assert.Throws<RecipeException>(() => Make(Small, faulty)).Message);
            Assert.Equal(before, Files());
        }
    }

    [Fact]
    public void AFailureHalfWayThroughTheSwapPutsEverythingBack()
    {
        // A file at the folder's path makes the swap fail with an IOException. It is written
        // before the snapshot, so it must survive too.
        SafeFile.Write(_root[Configuration.Folder], "a file where the folder should be");
        var before = Files();

        Assert.ThrowsAny<IOException>(() => Make(Small));

        Assert.Equal(before, Files());
    }

    [Theory]
    [InlineData(700)]
    [InlineData(4096)]
    [InlineData(50_001)]
    public void AnEncodedSoundKeepsEveryFrameInItsPlace(int frames)
    {
        var seconds = (double)frames / Signal.Rate;
        // Different tones left and right reveal swapped channels. At 48 kHz a 1000 Hz tone of
        // amplitude 0.4 moves by up to 0.05 a frame, so a shift of one frame would break the 0.03
        // limit below.
        var sound = new Signal(Wave.Sine(seconds, 440).Left, Wave.Sine(seconds, 1000).Left) * 0.4;

        var clip = AudioClip.Decode(OggFile.Encode(sound), AudioType.OggVorbis);

        Assert.Equal(frames, clip.Frames);
        Assert.InRange(clip.GetLevels().Zip(sound.Interleaved(), (a, b) => Math.Abs(a - b)).Max(), 0, 0.03);
    }

    void Make(params Recipe[] recipes) => Maker.Make(_root.Path, [new Genre("EDM", recipes)]);

    /// <summary>
    /// Keys are relative and use forward slashes, so the expected paths hold on every platform. The
    /// bytes are read at once, so a later run cannot alter an earlier snapshot.
    /// </summary>
    Dictionary<string, byte[]> Files() =>
        Directory.GetFiles(_root.Path, "*", SearchOption.AllDirectories)
            .ToDictionary(path => Path.GetRelativePath(_root.Path, path).Replace('\\', '/'), File.ReadAllBytes);
}
