namespace Korvane.Drumpad;

public sealed class AlbumsManagerConfig : ServiceConfig
{
    /// <summary>The format of the pads' sound files, and of the albums' previews.</summary>
    public AudioType LevelSoundsAudioTypedEvent = AudioType.OggVorbis;

    /// <summary>Every album of the app; none is ever downloaded.</summary>
    public AlbumData[] albums = [];
}
