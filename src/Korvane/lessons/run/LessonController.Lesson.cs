namespace Korvane.Lessons;

/// <summary>The lesson that is set, and what the lessons service knows of it.</summary>
public sealed partial class LessonController
{
    string _currentLessonName = "";

    public string GetCurrentLessonName() => _currentLessonName;

    /// <summary>The current lesson has a saved result.</summary>
    public bool IsCurrentLessonPassed() => false;

    /// <summary>Some lesson, of any album, has a saved result.</summary>
    public bool IsAnyLessonPassed() => false;

    /// <summary>Tells analytics that the current lesson's level has started.</summary>
    public void ReportLevelStarted()
    {
    }
}
