namespace Korvane.Drumpad;

/// <summary>What the album tiles and lists need of the lessons. The lessons service is registered under it.</summary>
public interface IAlbumLessons
{
    /// <summary>False for an album of which no lesson has been played.</summary>
    bool AllLessonIsComplete(string albumName);

    /// <summary>Makes the album's first lesson the one that the lesson runner plays. The album is current already.</summary>
    /// <returns>Its level number, from 1; 0 when the album has no lesson.</returns>
    int SetFirstLessonCurrent(string albumName);

    /// <summary>Fetches the lesson files of the current album and notes the pads that each lesson uses.</summary>
    void FillPadsOfLessonsForAlbum(string albumName);
}

/// <summary>
/// The popup that offers another album once every lesson of one is passed. It is in the registry while it is open.
/// </summary>
public interface IAllLessonsCompletePopup
{
    /// <summary>The album whose demo was started last in the popup's list.</summary>
    string selectedAlbum { get; set; }

    /// <summary>Opens <see cref="selectedAlbum"/>; the popup's next-pack button runs it.</summary>
    Action? selectedAlbumAction { get; set; }
}
