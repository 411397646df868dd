namespace Korvane.Driver;

/// <summary>What was heard: 48 kHz, left and right in turn.</summary>
public sealed record Sound(float[] Samples)
{
    public int Frames => Samples.Length / AudioClip.Channels;
    public float Peak => Samples.Length == 0 ? 0 : Samples.Max(Math.Abs);
    public float[] Left => [.. Samples.Where((_, index) => index % 2 == 0)];

    /// <summary>A clip that holds one value, which is easy to find again in a mix.</summary>
    public static AudioClip Steady(string name, float level, double seconds) =>
        AudioClip.FromSamples(name, [.. Enumerable.Repeat(level, (int)(seconds * AudioClip.SampleRate))], channels: 1);

    /// <summary>The frames at which the level passes the threshold after having stayed below it for a while.</summary>
    public List<int> Onsets(float threshold = 0.01f, double quietSeconds = 0.02)
    {
        var onsets = new List<int>();
        int? lastLoud = null;
        for (var frame = 0; frame < Frames; frame++)
        {
            if (Math.Max(Math.Abs(Samples[2 * frame]), Math.Abs(Samples[2 * frame + 1])) < threshold)
                continue;
            if (lastLoud is null || frame - lastLoud > quietSeconds * AudioClip.SampleRate)
                onsets.Add(frame);

            lastLoud = frame;
        }

        return onsets;
    }
}
