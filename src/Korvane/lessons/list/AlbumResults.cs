using Korvane.Drumpad;

namespace Korvane.Lessons;

static class AlbumResults
{
    /// <summary>The best hit rate of every saved result of the current album, and its number of lessons.</summary>
    public static (List<int> HitRates, int LessonsCount) Current()
    {
        var lessons = ServiceLocator.Get<LessonsManager>();
        if (lessons is null || ServiceLocator.Get<AlbumsManager>()?.CurrentAlbum?.name is not { } album)
            return ([], 0);

        return ([.. lessons.GetLessonsResultsList(album).Select(result => result.hitrate)], lessons.GetLessonsList(album).Count);
    }
}
