namespace Korvane.Lessons;

/// <summary>The section "LessonResults" of the save document.</summary>
public sealed class LessonsSaveVo
{
    /// <summary>In the order in which they were made.</summary>
    public List<LessonResultData>? lessonResults;
}
