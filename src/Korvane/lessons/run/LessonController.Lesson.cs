namespace Korvane.Lessons;

/// <summary>The lesson that is set, and what the lessons service knows of it.</summary>
public sealed partial class LessonController
{
    string _currentLessonName = "";

    public string GetCurrentLessonName() => _currentLessonName;

    bool IsCurrentLessonPassed() => false;
}
