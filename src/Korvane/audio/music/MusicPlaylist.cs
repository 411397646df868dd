namespace Korvane.Audio;

public sealed class MusicPlaylist
{
    public string Name = "";
    public string[] trackClipsAddresses = [];
    [NonSerialized] public AudioClip?[] tracks = [];

    /// <summary>The order of play, as indices into <see cref="tracks"/> or <see cref="trackClipsAddresses"/>.</summary>
    public int[] playlist = [];

    public bool randomOrder;

    /// <summary>A track that was loaded by address stays loaded.</summary>
    internal readonly Dictionary<string, AudioClip> clipHandles = [];

    /// <summary>Whether it plays from <see cref="tracks"/> rather than from the addresses.</summary>
    public bool HasAnyClipInPlayList() =>
        tracks.Length > 0 && tracks.Length == playlist.Length && Array.TrueForAll(tracks, track => track is not null);
}
