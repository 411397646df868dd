namespace Korvane.Lessons;

/// <summary>
/// One configured lesson, known by this very object. Its name is shown and is also its file's name without ".mid";
/// the other fields are carried for the configuration's sake.
/// </summary>
public sealed class LessonData
{
    public string lessonName = "";
    public string customAlbumName = "";
    public string padSide = "";
    public int stepHitSpread;
    public int hitPercentToComplete;
}
