namespace Korvane.Drumpad;

/// <summary>Why the sounds of an album did not load.</summary>
public enum ALBUM_LOADING_ERROR
{
    NetworkError = 0,
    SoundNotFounded = 1,
    MissinglevelConfig = 2,
}
