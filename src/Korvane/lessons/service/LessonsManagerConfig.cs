/*
 * Supplies LessonsManager with the lessons of each album.
 */
namespace Korvane.Lessons;

public sealed class LessonsManagerConfig : ServiceConfig
{
    /// <summary>
    /// Lookups by albumName take the first match.
    /// </summary>
    public List<LessonGroup> lessonsGroups = [];
}
