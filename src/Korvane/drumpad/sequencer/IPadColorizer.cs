namespace Korvane.Drumpad;

/// <summary>What the transport asks of a pad's look.</summary>
public interface IPadColorizer
{
    /// <summary>Lights the pad as a press does.</summary>
    void SetActive();

    /// <summary>Asks for the pad's resting look on the next frame.</summary>
    /// <param name="fromAnimator">A ripple asks, which leaves a lit pad alone.</param>
    void SetIdle(bool fromAnimator);

    /// <summary>Fades the pressed light out, as after a press held for <paramref name="pressTime"/> seconds.</summary>
    void StartFading(float pressTime);
}
