namespace Korvane;

/// <summary>What the lobby music needs to know of the player of album demos, to make way for it.</summary>
public interface IAlbumPreviewEvents
{
    event Action? StartPlayingEvent;

    /// <summary>With the album's name. It may come although nothing was playing.</summary>
    event Action<string>? StopPlayingEvent;
}
