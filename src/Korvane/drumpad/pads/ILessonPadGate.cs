namespace Korvane.Drumpad;

/// <summary>What a pad asks of a running lesson before it sounds.</summary>
public interface ILessonPadGate
{
    /// <summary>The pad is among those of the next step that the player has still to play.</summary>
    bool IsPadExpectedNow(int padId);
}
