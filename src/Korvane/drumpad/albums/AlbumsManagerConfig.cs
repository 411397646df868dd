namespace Korvane.Drumpad;

public sealed class AlbumsManagerConfig : ServiceConfig
{
    /// <summary>The format of the pads' sound files, and of the albums' previews.</summary>
    public AudioType LevelSoundsAudioTypedEvent = AudioType.OggVorbis;

    /// <summary>Every album of the app; none is ever downloaded.</summary>
    public AlbumData[] albums = [];

    /// <summary>The format of an album whose own the pads cannot lay out, unless it is a built-in album.</summary>
    public const string DefaultFormat = "4*4";

    /// <summary>An album's format falls back to that of the built-in album of its name, or to four columns.</summary>
    public override void KeepUsable(ServiceConfig builtIn, Action<string> refuse)
    {
        var own = (AlbumsManagerConfig)builtIn;
        foreach (var album in albums ?? [])
        {
            if (album is null || PadContainer.IsUsableFormat(album.format))
                continue;

            var format = own.albums.FirstOrDefault(other => other.name == album.name)?.format is { } builtInFormat
                && PadContainer.IsUsableFormat(builtInFormat)
                    ? builtInFormat
                    : DefaultFormat;
            refuse($"the album {album.name} has the format \"{album.format}\", which names neither 3 nor 4 columns, "
                + $"so it is {format}");
            album.format = format;
        }
    }
}
