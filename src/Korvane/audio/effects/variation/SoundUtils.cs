namespace Korvane.Audio;

public static class SoundUtils
{
    /// <summary>The frequency ratio of one semitone.</summary>
    public const float PitchNumber = 1.0594631f;

    /// <summary>A pitch at most <paramref name="offset"/> away from 1.</summary>
    public static float GetRandomPitch(float offset) => 1 + offset * (2 * Random.Shared.NextSingle() - 1);

    /// <summary>The pitch that many semitones up.</summary>
    public static float GetPitchNumber(int degreeCounter) => MathF.Pow(PitchNumber, degreeCounter);
}
