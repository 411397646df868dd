using Korvane.Lessons;

namespace Korvane.Tests;

/// <summary>Notes the calls of the transport as "stop", "pause" and "tick N".</summary>
sealed class FakeLesson : ILessonController
{
    public bool IsLessonPlaying { get; set; }
    public bool IsExamplePlaying { get; set; }
    public List<string> Calls { get; } = [];

    public string GetCurrentLessonName() => "";

    public void StopLesson()
    {
        (IsLessonPlaying, IsExamplePlaying) = (false, false);
        Calls.Add("stop");
    }

    public void QuarterBeat(int tick) => Calls.Add($"tick {tick}");

    public void SetStartPauseTime() => Calls.Add("pause");
}
