namespace Korvane;

/// <summary>How the lobby's music and the albums' demos fade: by a full volume to the second of game time.</summary>
public static class VolumeFade
{
    /// <summary>A routine that turns the source up to full volume from where it is, a step each frame.</summary>
    public static IEnumerator<Wait> FadeUp(this AudioSource source)
    {
        while (source.Volume < 1)
        {
            yield return Wait.NextFrame;
            source.Volume = Math.Min(1, source.Volume + Time.Delta);
        }
    }

    /// <summary>A routine that turns the source down a step each frame, until it stops.</summary>
    public static IEnumerator<Wait> FadeDown(this AudioSource source)
    {
        while (source.IsPlaying)
        {
            yield return Wait.NextFrame;
            source.TurnDown();
        }
    }

    /// <summary>One frame's step down; at silence the source stops.</summary>
    public static void TurnDown(this AudioSource source)
    {
        source.Volume = Math.Max(0, source.Volume - Time.Delta);
        if (source.Volume == 0)
            source.Stop();
    }
}
