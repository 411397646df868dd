/*
 * Tests the bundled content against the configuration embedded in the app's assembly. The static
 * fields read the album and lesson lists once, and the theories take their sound and album names
 * from them, so a new entry is tested without a change here. Sounds are decoded and measured by
 * their peaks; lessons are read from MIDI files into steps of pad numbers and held against the
 * pads of their album.
 */
using System.Text.Json;
using Korvane.Drumpad;
using NAudio.Midi;
using SkiaSharp;

namespace Korvane.Tests.Albums;

/// <summary>What the app ships: every file that its configuration names is there, sounds well and fits its album.</summary>
public sealed class ShippedContentTests
{
    static readonly string Content = ContentAddress.BundledFolder;
    static readonly AlbumData[] Albums = Read<AlbumsFile>("AlbumsManager").albums;
    static readonly LessonsFile Lessons = Read<LessonsFile>("LessonsManager");

    /// <summary>
    /// Pads without a sound are left out, and a sound shared by several pads is tested once.
    /// </summary>
    public static TheoryData<string> Sounds() =>
        [.. Albums.SelectMany(album => album.padsConfig).Select(pad => pad.sound).Where(sound => sound != "").Distinct()];

    public static TheoryData<string> AlbumNames() => [.. Albums.Select(album => album.name)];

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySoundStartsAtOnceStaysUnderItsCeilingAndEndsQuietly(string sound)
    {
        var clip = AudioClip.Decode(File.ReadAllBytes(Path.Combine(Content, "SoundsLibrary", sound + ".ogg")),
            AudioType.OggVorbis);
        ReadOnlySpan<float> samples = clip.GetLevels();
        var peak = Peak(samples);

        Assert.InRange(peak, 0.01f, 0.5012f); // -6 dBFS
        // The samples are interleaved, so 48 frames take Channels * 48 values. With a peak of 0.4,
        // something in them must reach 0.02.
        Assert.True(Peak(samples[..(AudioClip.Channels * 48)]) >= 0.05f * peak, "it has no attack in its first 1 ms");
        // The last millisecond must be almost silent, or the sound would click where it stops.
        Assert.InRange(Peak(samples[^(AudioClip.Channels * 48)..]), 0, 0.002f);
    }

    [Theory]
    [MemberData(nameof(AlbumNames))]
    public void EveryAlbumHasACoverADemoAndLessonsThatFitItsPads(string name)
    {
        var album = Albums.Single(album => album.name == name);
        var folder = Path.Combine(Content, "Albums", name);

        using (var cover = SKBitmap.Decode(Path.Combine(folder, "cover.png")))
            Assert.Equal((512, 512), (cover.Width, cover.Height));
        var demo = AudioClip.Decode(File.ReadAllBytes(Path.Combine(folder, "demo_short.ogg")), AudioType.OggVorbis);
        Assert.InRange(demo.Length, 10, 20);

        var lessons = Lessons.lessonsGroups.Single(group => group.albumName == name).lessons;
        Assert.True(lessons.Length >= 5);
        // The first number of the format is the count of columns: "3*4" gives 3, so pads with mapX
        // 0 to 2 count.
        var columns = int.Parse(album.format.Split('*')[0]);
        var playable = album.padsConfig.Where(pad => pad.sound != "" && !pad.isDisabled && pad.mapX < columns)
            .Select(pad => pad.id).ToHashSet();
        foreach (var lesson in lessons)
        {
            var steps = Steps(Path.Combine(folder, "Lessons", lesson.lessonName + ".mid"));
            var pads = steps.SelectMany(step => step).ToArray();

            // A lesson must begin with a note, not with a pause.
            Assert.NotEmpty(steps[0]);
            Assert.All(pads, pad => Assert.Contains(pad, playable));
            // Integer division gives the bank: pads 1 to 16 give 0, pads 17 to 32 give 1. A lesson
            // must stay on one of them.
            Assert.Single(pads.Select(pad => (pad - 1) / 16).Distinct());
            // Steps may be empty, but none may ask for more than two pads at once.
            Assert.All(steps, step => Assert.InRange(step.Count, 0, 2));
        }
    }

    [Fact]
    public void TheContentIsUnderThirtyMegabytes()
    {
        var bytes = new DirectoryInfo(Content).GetFiles("*", SearchOption.AllDirectories).Sum(file => file.Length);
        Assert.InRange(bytes, 1_000_000, 30_000_000);
    }

    /// <summary>The pads of each sixteenth-note step: pad 1 is note 95, and each further pad a semitone lower.</summary>
    static List<List<int>> Steps(string path)
    {
        var file = new MidiFile(path, strictChecking: true);
        // With 480 ticks to a quarter note a step has 120, so a note at tick 250 falls into step
        // 2.
        var ticksInStep = file.DeltaTicksPerQuarterNote / 4;
        // In MIDI a note-on with velocity 0 means note-off, so it is not a hit. Note 83 gives pad
        // 96 - 83 = 13.
        var notes = file.Events.SelectMany(track => track).OfType<NoteOnEvent>().Where(note => note.Velocity > 0)
            .Select(note => (Step: (int)(note.AbsoluteTime / ticksInStep), Pad: 96 - note.NoteNumber)).ToArray();
        // The list ends at the last step with a note, and steps between notes stay as empty lists.
        // A file without notes makes Max throw, which fails the test.
        var steps = Enumerable.Range(0, notes.Max(note => note.Step) + 1).Select(_ => new List<int>()).ToList();
        foreach (var (step, pad) in notes)
            steps[step].Add(pad);
        return steps;
    }

    static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
            peak = Math.Max(peak, Math.Abs(sample));
        return peak;
    }

    static T Read<T>(string service)
    {
        using var stream = typeof(AlbumData).Assembly.GetManifestResourceStream($"ServiceConfigs/{service}.json")!;
        // The data classes have public fields, which the serializer skips unless IncludeFields is
        // set. Names are matched by case, so the fields below must be spelt as in the JSON.
        return JsonSerializer.Deserialize<T>(stream, new JsonSerializerOptions { IncludeFields = true })!;
    }

    sealed class AlbumsFile
    {
        public AlbumData[] albums = [];
    }

    sealed class LessonsFile
    {
        public LessonGroup[] lessonsGroups = [];
    }

    sealed class LessonGroup
    {
        public string albumName = "";
        public LessonName[] lessons = [];
    }

    sealed class LessonName
    {
        public string lessonName = "";
    }
}
