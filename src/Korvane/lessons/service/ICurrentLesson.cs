namespace Korvane.Lessons;

/// <summary>The lesson runner, as far as the lessons service asks of it. The runner is registered under it.</summary>
public interface ICurrentLesson
{
    /// <summary>The lesson set last; nothing before the first.</summary>
    LessonData? GetCurrentLessonData();

    /// <summary>Makes the lesson the one to play, and starts fetching it. Its album is current already.</summary>
    void SetCurrentLessonData(LessonData lesson);
}
