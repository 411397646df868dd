namespace Korvane.Audio;

/// <summary>Playlists, and the user's switch for all background music.</summary>
public interface IMusicService
{
    /// <summary>The switch was set, to on or off.</summary>
    event Action<bool>? MusicToggled;

    bool IsMusicToggle();

    void Pause();

    /// <summary>Does nothing while the music is switched off.</summary>
    void Play();

    void SetMusicToogle(bool enable);

    /// <param name="playlistEndCallback">With one, a playlist in fixed order pauses at its end.</param>
    void StartPlaylist(string playlistName, Action? playlistEndCallback = null);
}
