namespace Korvane.Lessons;

/// <summary>What the lesson's guidance reads of the run beyond what the transport does.</summary>
public interface ILessonGuidance
{
    /// <summary>The lesson belongs to a tutorial album, whose example the hands act out.</summary>
    bool IsTutorialLesson { get; }

    /// <summary>The run waits for the player's first press before its clock moves.</summary>
    bool IsWaitingFirstPad { get; }
}
