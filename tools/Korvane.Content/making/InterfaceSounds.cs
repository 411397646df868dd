/*
 * Synthesises the app's own sounds from the same waves and instruments as the albums, and returns
 * them by name for Maker.Make to encode. Short sounds are built by Run, which spaces notes out,
 * and Play, which strikes them together; Render then tidies each and sets its peak. The lobby's
 * music takes another path: its bars are summed, given a room, and folded by Wrapped into a
 * seamless loop.
 */
namespace Korvane.ContentMaker;

/// <summary>The app's own sounds, all in C major so that they agree with the lobby's music.</summary>
public static class InterfaceSounds
{
    /// <summary>
    /// In seconds: 0.75 is 80 beats a minute, so a bar lasts 3 and the lobby's four bars 12.
    /// </summary>
    const double Beat = 0.75, Bar = 4 * Beat;

    /// <summary>The sound of each name.</summary>
    public static Dictionary<string, Signal> Render() => new()
    {
        ["button"] = Button().Tidied().Normalised(0.16),
        ["count_in"] = Click().Tidied().Normalised(0.44),
        ["star_1"] = Chime(0.7, "G5 C6").Tidied().Normalised(0.24),
        ["star_2"] = Chime(0.8, "G5 C6 E6").Tidied().Normalised(0.28),
        ["star_3"] = (Chime(1.3, "C6 E6 G6 C7") + Play(Synths.ElectricPiano(), 1.2, "C4 G4 E5").Decay(2.5) * 0.25)
            .Tidied().Normalised(0.34),
        ["fail"] = Sigh().Tidied().Normalised(0.2),
        ["lobby"] = Lobby().Normalised(0.12),
    };

    static Signal Button() =>
        Wave.Partials(0.07, Mod.Fall(900, 523, 0.012), (1, 1, 0.07), (2.4, 0.2, 0.03)).LowPass(3000);

    /// <summary>
    /// 1568 Hz is G6, and the partial at 0.5 adds the G below. The fixed seed makes the noise the
    /// same in each run.
    /// </summary>
    static Signal Click() =>
        Wave.Partials(0.15, 1568, (1, 1, 0.15), (0.5, 0.4, 0.09), (2.3, 0.4, 0.03))
        + Wave.Noise(0.012, new Random(1)).BandPass(4000).Decay(0.012);

    /// <summary>
    /// Each note is held for the whole time, so the notes pile up into a chord; the fourth starts
    /// at 0.165 s.
    /// </summary>
    static Signal Chime(double seconds, string notes) =>
        Run(Synths.Bell(ratio: 3, index: 0.9), seconds, 0.055, notes).InRoom(seconds, 0.25, 9000);

    static Signal Sigh()
    {
        var keys = Synths.ElectricPiano(bark: 0.9, tine: 0.04);
        // 0.36 is twice the spacing of the run below, so this chord lands as the third step after
        // G4 and E4.
        var rest = Play(keys, 0.9, "A3 C4").Decay(2).Delayed(0.36) * 0.7;
        return (Run(keys, 0.24, 0.18, "G4 E4") + rest).HighPass(140).LowPass(1800).InRoom(0.8);
    }

    /// <summary>Four bars of soft chords under a few notes of a mallet.</summary>
    static Signal Lobby()
    {
        (string Bass, string Chord, string Melody)[] bars =
        [
            ("C2", "G3 B3 D4 E4", "- - G5 - E5 - - D5"),
            ("A1", "G3 B3 C4 E4", "E5 - - - - B4 C5 -"),
            ("F2", "A3 C4 E4 G4", "- - A5 - G5 - - E5"),
            ("G2", "A3 C4 D4 G4", "D5 - - - - A4 D5 -"),
        ];
        var (keys, haze) = (Synths.ElectricPiano(bark: 1, tine: 0.05), Synths.Saws(800, cents: 9, sustain: 1));
        var music = Signal.Sum(bars.Select((bar, i) =>
        {
            // The haze is held 1.2 s past its bar, just as long as the next one takes to rise, so
            // the chords blend.
            var swell = Play(haze, Bar + 1.2, bar.Chord) * Mod.Line((0, 0), (1.2, 0.12));
            var bass = Play(Synths.Organ("9310000", percussion: 0), Bar + 0.1, bar.Bass).Decay(8).Release(0.5);
            // Eight entries at half a beat fill the bar exactly, so each melody must keep eight,
            // rests included.
            var melody = Run(Synths.Mallet(hardness: 0.12), 1.2, Beat / 2, bar.Melody).Echoed(0.75 * Beat);
            var struck = Run(keys, Bar + 0.3, 0.03, bar.Chord) * 0.4 + bass * 0.5 + melody * 0.75;
            return (struck * Mod.Line((0, 0), (0.015, 1)) + swell).Delayed(i * Bar);
        }));
        // Wrapping comes last so that the room's echo is folded in too. Render does not tidy this
        // sound, since trimming would change the loop's length.
        return Wrapped(music.InRoom(2.5, 0.3, 4000).HighPass(30), bars.Length * Bar);
    }

    /// <summary>What rings on beyond the end is added to the start, where a loop would hear it.</summary>
    static Signal Wrapped(Signal signal, double seconds)
    {
        // The signal must last at least this long, or the slices below throw.
        var end = Signal.ToFrames(seconds);
        return signal.Lasting(seconds) + new Signal(signal.Left[end..], signal.Right[end..]);
    }

    /// <summary>Notes one after another, so many seconds apart; "-" is a rest.</summary>
    static Signal Run(Instrument instrument, double seconds, double apart, string notes) => Signal.Sum(
        from note in notes.Split(' ').Index()
        where note.Item != "-"
        select Play(instrument, seconds, note.Item).Delayed(note.Index * apart));

    static Signal Play(Instrument instrument, double seconds, string chord)
    {
        // Seeded from the letters, so the same chord gets the same noise each time: "C4" gives 67
        // + 52 = 119.
        var random = new Random(chord.Sum(letter => letter));
        // A name for which Pitch.Hertz returns null throws here.
        var notes = chord.Split(' ').Select(name => new Note(Pitch.Hertz(name)!.Value, seconds, Beat, random));
        return instrument.Play([.. notes]);
    }
}
