/*
 * Every filter here is one choice of outputs from StateVariable, which splits a signal into low,
 * band and high parts that add up to the input again. Signal.Process gives each channel its own
 * filter state and passes the time, at which the cutoff is read anew for each sample.
 */
namespace Korvane.ContentMaker;

/// <summary>Filters of 12 dB to the octave, whose cutoff in hertz may move. Above 0.7, a resonance rings.</summary>
public static class Filters
{
    public static Signal LowPass(this Signal signal, Mod cutoff, double resonance = 0.7) =>
        signal.StateVariable(cutoff, resonance, (low, _, _) => low);

    public static Signal HighPass(this Signal signal, Mod cutoff, double resonance = 0.7) =>
        signal.StateVariable(cutoff, resonance, (_, _, high) => high);

    public static Signal BandPass(this Signal signal, Mod centre, double resonance = 1) =>
        signal.StateVariable(centre, resonance, (_, band, _) => band);

    /// <summary>Lifts or lowers the band around a frequency.</summary>
    public static Signal Equalised(this Signal signal, Mod centre, double decibels, double resonance = 1)
    {
        // 6 dB gives about 2 and -6 dB about 0.5; at 0 dB the gain is 1 and the parts add up to
        // the unchanged input.
        var gain = Math.Pow(10, decibels / 20);
        return signal.StateVariable(centre, resonance, (low, band, high) => low + gain * band + high);
    }

    /// <summary>The resonances of a mouth that moves through some of the vowels a, e, i, o and u.</summary>
    public static Signal Vowels(this Signal signal, string vowels, double seconds)
    {
        // Spaces the vowels evenly: "aoi" over 1 second puts them at 0, 0.5 and 1. Max keeps a
        // single vowel from dividing zero by zero.
        Mod Formant(int index) => Mod.Line(
            [.. vowels.Select((vowel, i) => (seconds * i / Math.Max(1, vowels.Length - 1), Formants(vowel)[index]))]);

        return signal.BandPass(Formant(0), 5)
            + signal.BandPass(Formant(1), 8) * 0.8
            + signal.BandPass(Formant(2), 10) * 0.5;
    }

    static double[] Formants(char vowel) => vowel switch
    {
        'a' => [800, 1200, 2850],
        'e' => [480, 2000, 2750],
        'i' => [330, 2500, 3150],
        'o' => [480, 830, 2800],
        'u' => [350, 700, 2650],
        _ => throw new ArgumentException($"'{vowel}' is no vowel."),
    };

    static Signal StateVariable(
        this Signal signal,
        Mod cutoff,
        double resonance,
        Func<double, double, double, double> mix) => signal.Process(() =>
        {
            // Must be created inside this function, or the right channel would start from the left
            // one's state.
            var (first, second, damping) = (0.0, 0.0, 1 / resonance);
            return (sample, time) =>
            {
                // The tangent grows without bound towards half the sample rate, so the clamp's
                // upper end must stay below that.
                var gain = Math.Tan(Math.PI * Math.Clamp(cutoff.At(time), 5, 21_000) / Signal.Rate);
                // The band depends on its own present value through the feedback; this division
                // solves for it without a sample of delay.
                var band = (first + gain * (sample - second)) / (1 + gain * (gain + damping));
                var low = second + gain * band;
                (first, second) = (2 * band - first, 2 * low - second);
                // Scaling the band by the damping holds its peak at 1 whatever the resonance,
                // which then only narrows it.
                return mix(low, damping * band, sample - damping * band - low);
            };
        });
}
