using Korvane.Analytics;
using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>What opening an album does, whether a lobby tile, the next-pack list or the unlock popup opens it.</summary>
public static class AlbumOpening
{
    /// <summary>Reported while the popup that follows an album's last lesson is open: the album chosen next.</summary>
    public static void ReportNextAlbumChosen(AlbumData next)
    {
        if (ServiceLocator.IsBind<IAllLessonsCompletePopup>())
            LessonReports.AllLevelsCompleted(1, next.name);
    }

    /// <summary>The album becomes the instrument's: the albums', the transport's, and so the pads'.</summary>
    public static void MakeCurrent(AlbumData album, AlbumsManager? albums)
    {
        albums?.CurrentAlbum = album;
        ServiceLocator.Get<MainMixer>()?.setAlbumData(album);
        EventsManager.Instance.Publish(DrumpadEvent.UpdateLevel, album);
    }

    /// <summary>
    /// Makes the current album's first lesson the one to play and closes every popup; the lesson runner opens the pads
    /// for it once its file is in.
    /// </summary>
    /// <param name="fillPads">Also fetches the album's lesson files, for the pads that each lesson uses.</param>
    /// <param name="report">Reports the lesson as opened.</param>
    public static void StartFirstLesson(AlbumData album, bool fillPads, bool report)
    {
        var lessons = ServiceLocator.Get<IAlbumLessons>();
        var level = lessons?.SetFirstLessonCurrent(album.name) ?? 0;
        ServiceLocator.Get<IPopupsManager>()?.CloseAllPopups();
        if (fillPads)
            lessons?.FillPadsOfLessonsForAlbum(album.name);
        if (report)
            LessonReports.LevelShowed(level, album.name);
    }
}
