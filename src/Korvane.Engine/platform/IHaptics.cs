namespace Korvane.Engine;

/// <summary>A device that the user can feel, such as a game controller's rumble.</summary>
public interface IHaptics
{
    /// <summary>Whether there is anything to feel right now.</summary>
    bool IsAvailable { get; }

    /// <param name="strength">From 0 to 1.</param>
    void Play(float strength, TimeSpan length);
}
