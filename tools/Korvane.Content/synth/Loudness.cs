namespace Korvane.ContentMaker;

public static class Loudness
{
    public static double Decibels(double gain) => 20 * Math.Log10(Math.Max(gain, 1e-9));

    public static double Gain(double decibels) => Math.Pow(10, decibels / 20);

    /// <summary>The level in dB of the loudest tenth of a second, weighted roughly as the ear does.</summary>
    public static double Of(Signal signal)
    {
        var heard = signal.HighPass(40, 0.5).Equalised(4000, 4, 0.4);
        var (window, energy, most) = (Signal.Rate / 10, 0.0, 0.0);
        double Power(int frame) =>
            frame < 0 ? 0 : (Math.Pow(heard.Left[frame], 2) + Math.Pow(heard.Right[frame], 2)) / 2;

        for (var frame = 0; frame < heard.Frames; frame++)
            most = Math.Max(most, energy += Power(frame) - Power(frame - window));

        return Decibels(Math.Sqrt(most / window));
    }
}
