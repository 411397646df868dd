namespace Korvane.Lessons;

/// <summary>What the transport asks of the component that runs a lesson.</summary>
public interface ILessonController
{
    /// <summary>A lesson runs and the player's presses are judged.</summary>
    bool IsLessonPlaying { get; }

    /// <summary>The lesson's example is being played to the player.</summary>
    bool IsExamplePlaying { get; }

    /// <returns>The name of the lesson that is set up; empty when there is none.</returns>
    string GetCurrentLessonName();

    /// <summary>Ends the run and the example, and sets the lesson's progress back to 0.</summary>
    void StopLesson();

    /// <summary>A tick of the lesson clock, after the transport has decided whether to wait on it.</summary>
    void QuarterBeat(int tick);

    /// <summary>The lesson clock has just been paused to wait for the player.</summary>
    void SetStartPauseTime();
}
