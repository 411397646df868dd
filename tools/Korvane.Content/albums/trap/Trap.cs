namespace Korvane.ContentMaker;

/// <summary>A snare at half time, a long sub bass that slides, and hats that break into rolls.</summary>
static partial class Trap
{
    public static Genre Genre => new("Trap", BlackIce, PaperLanterns, GoldStatic, VelvetSmoke);

    /// <summary>A kick drawn out into a note, with overtones that let small speakers play it.</summary>
    /// <param name="slide">Beats, and the semitones from the note at which it is by then.</param>
    static Instrument Boom(double drive, double knock, double sustain, params (double, double)[] slide) =>
        new(Role.Bass, note =>
        {
            var hertz = note.Hertz * Mod.Slide(knock, 0.035) * Bend(note, slide);
            var tone = Wave.Sine(note.Seconds, hertz) + Wave.Sine(note.Seconds, hertz * 2) * 0.22
                + Wave.Fm(note.Seconds, hertz, 1, 0.9) * 0.3;
            return (tone * Mod.Fall(1, sustain, note.Seconds)).Driven(drive).Release(0.2 * note.Seconds);
        })
        { Trim = 1.5 };

    /// <summary>A factor for a pitch, which passes through some semitones at some beats.</summary>
    static Mod Bend(Note note, params (double Beat, double Semitones)[] points) => points.Length == 0
        ? 1
        : Mod.Line([.. points.Select(point => (point.Beat * note.Beat, Pitch.Ratio(point.Semitones)))]);

    /// <summary>As a tape would play it at a speed that may move.</summary>
    static Signal AtSpeed(this Signal signal, Mod speed)
    {
        float[] Read(float[] samples)
        {
            List<float> read = [];
            for (var at = 0.0; at < samples.Length - 1; at += speed.At((double)read.Count / Signal.Rate))
                read.Add(float.Lerp(samples[(int)at], samples[(int)at + 1], (float)(at % 1)));

            return [.. read];
        }

        return new Signal(Read(signal.Left), Read(signal.Right));
    }

    /// <summary>Struck again and again, each stroke cutting off the one before.</summary>
    /// <param name="strokes">A word to a beat, divided evenly by its marks: X is loud, x soft, a dot a rest.</param>
    /// <param name="semitones">How far the pitch has moved by the end.</param>
    /// <param name="sweep">How far it travels from left to right.</param>
    static Instrument Rolled(this Instrument instrument, string strokes, double semitones = 0, double sweep = 0) =>
        instrument.Then((sound, note) =>
        {
            var beats = strokes.Split(' ');
            var hits = beats
                .SelectMany((word, beat) =>
                    word.Select((mark, i) => (Mark: mark, Beat: beat + (double)i / word.Length)))
                .Where(hit => hit.Mark != '.')
                .ToList();
            return Signal.Sum(hits.Select((hit, i) =>
            {
                var progress = hit.Beat / beats.Length;
                var stroke = sound.AtSpeed(Pitch.Ratio(semitones * progress));
                if (i + 1 < hits.Count)
                    stroke = stroke.Lasting((hits[i + 1].Beat - hit.Beat) * note.Beat).Release(0.008);

                return stroke.Normalised(hit.Mark == 'X' ? 1 : 0.7)
                    .Panned(sweep * (2 * progress - 1))
                    .Delayed(hit.Beat * note.Beat);
            }));
        });

    /// <summary>Hats carry the groove here, so they are pressed flat to be loud for their peak.</summary>
    static Instrument Tick(double decay, double cutoff, double metal, double pitch = 320) =>
        Drums.Hat(decay, cutoff, metal, pitch)
            .Then(sound => sound.Driven(3.5).HighPass(0.5 * cutoff))
            .As(Role.Hat, 1);

    /// <summary>A level that jumps up anew every so many seconds, and sinks to a floor in between.</summary>
    static Mod Pulsing(double seconds, double floor) =>
        new(time => double.Lerp(floor, 1, Math.Min(1, time % seconds / 0.003) * Math.Exp(-4 * (time / seconds % 1))));

    /// <summary>The lower notes of a chord come first, by so many seconds to the octave.</summary>
    static Instrument Strummed(this Instrument instrument, double seconds) => instrument with
    {
        Role = Role.Chord,
        Voice = note => instrument.Voice(note).Delayed(seconds * Math.Max(0, Math.Log2(note.Hertz / 80))),
    };

    /// <summary>A finger snap: a crack, and the hollow of the hand.</summary>
    static Instrument Snap(double hollow) => new(Role.Snare, note =>
    {
        var noise = Wave.WideNoise(0.12, note.Random);
        return (noise.BandPass(hollow, 5).Decay(0.12) * 3 + noise.HighPass(3000).Decay(0.035)).Driven(2.5);
    });
}
