namespace Korvane.Lessons;

/// <summary>The stored result of one lesson, known by its album and name.</summary>
public sealed class LessonResultData
{
    public string lessonName = "";

    /// <summary>The album's name.</summary>
    public string lessonGroup = "";

    /// <summary>The best hit rate, in percent.</summary>
    public int hitrate;

    /// <summary>The hit rate of the latest passed run, in percent.</summary>
    public int lastHitrate;
}
