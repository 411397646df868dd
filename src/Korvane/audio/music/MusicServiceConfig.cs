namespace Korvane.Audio;

public sealed class MusicServiceConfig : ServiceConfig
{
    /// <summary>An address, for information only: the source's own group decides where the music goes.</summary>
    public string MixerAudio = "";

    /// <summary>Empty for none.</summary>
    public string AutoStartedPlaylistName = "";

    public MusicPlaylist[] Playlists = [];
}
