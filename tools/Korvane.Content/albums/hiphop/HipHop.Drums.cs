namespace Korvane.ContentMaker;

static partial class HipHop
{
    /// <summary>A real bass drum with a blanket in it: a short boom, and the knock of the beater on the skin.</summary>
    static Instrument BreakKick(double pitch, double decay, double knock) => new(Role.Kick, note =>
        Drums.Kick(pitch, punch: 2.6 * pitch, decay, click: 0.25, drive: 1.5).Voice(note)
        + Wave.Partials(0.14, pitch * Mod.Slide(5, 0.03), (2.3, 0.6, 0.14), (3.6, 0.4, 0.09)) * knock
        + Wave.Noise(0.09, note.Random).BandPass(900, 0.6).Decay(0.09) * (1.3 * knock));

    /// <summary>A record pushed forth and back under the needle.</summary>
    /// <param name="cuts">How often the fader opens in each stroke; 0 leaves it open.</param>
    /// <param name="strokes">The length of each in beats, and its top speed, which is negative on the way back.</param>
    static Instrument Scratch(string vowels, int cuts, params (double Beats, double Speed)[] strokes) =>
        new(Role.Percussion, note =>
        {
            var throat = Wave.Saw(0.8, Mod.Fall(260, 190, 0.6)) + Wave.Noise(0.8, note.Random) * 0.9;
            var record = (throat.Vowels(vowels, 0.3) + throat.BandPass(3000, 0.7) * 0.2).Driven(2.5).LowPass(5000);
            var (sound, start) = (Signal.Silence(0), 0.1);
            foreach (var (beats, speed) in strokes)
            {
                var (seconds, from) = (beats * note.Beat, start);
                var travel = speed * seconds * 2 / Math.PI;
                var hand = new Mod(time => from + travel * (0.5 - 0.5 * Math.Cos(Math.PI * time / seconds)));

                // A needle gives more the faster the groove runs.
                var level = new Mod(time => Math.Sqrt(Math.Abs(Math.Sin(Math.PI * time / seconds)))
                    * Math.Clamp(1.5 + 5 * Math.Sin(Math.Tau * cuts * time / seconds), 0, 1));
                sound += (record.Replayed(seconds, hand) * level).Delayed(sound.Seconds);
                start += travel;
            }

            return sound.HighPass(180).LowPass(7500).InRoom(0.3, 0.12);
        });

    /// <summary>Small cymbals that jostle: a tambourine, or with many more of them, sleigh bells.</summary>
    static Instrument Jingles(double pitch, int count, double decay) => new(Role.Hat, note =>
        Signal.Sum(Enumerable.Range(0, count).Select(i =>
        {
            var hertz = pitch * (0.9 + 0.2 * note.Random.NextDouble());
            var ring = Wave.Partials(decay, hertz, (1, 0.6, decay), (1.47, 1, 0.8 * decay), (2.09, 0.6, 0.6 * decay));
            var clash = Wave.Noise(decay, note.Random).BandPass(1.6 * pitch, 1.2).Decay(0.6 * decay) * 2.5;
            return ((ring + clash) * Math.Pow(0.85, i)).Panned(i % 2 - 0.6).Delayed(0.007 * i);
        })));

    static Instrument FingerSnap => new(Role.Snare, note =>
        Wave.Noise(0.09, note.Random).BandPass(2300, 3).Decay(0.09) * 3
        + Wave.Partials(0.03, 950, (1, 0.5, 0.03), (3.3, 0.3, 0.015)));

    /// <summary>Wire brushes slapped on a snare and left to slide.</summary>
    static Instrument Brush => new(Role.Snare, note =>
        Wave.WideNoise(0.4, note.Random).BandPass(Mod.Fall(2400, 3800, 0.3), 0.6).Decay(0.7).Release(0.2)
        * Mod.Fall(2, 0.6, 0.06)
        + Wave.Partials(0.2, 175, (1, 0.8, 0.18), (1.6, 0.4, 0.12)));

    /// <summary>Loose rivets that rattle in a wooden box.</summary>
    static Instrument Vibraslap => new(Role.Percussion, note =>
        Signal.Sum(Enumerable.Range(0, 28).Select(i =>
            (Wave.Noise(0.04, note.Random).BandPass(2600, 4) * 3
                + Wave.Partials(0.04, 1250, (1, 0.4, 1), (2.2, 0.5, 1)))
            .Decay(0.04).Panned(i / 50.0).Delayed(0.031 * i) * Math.Pow(0.88, i))));
}
