namespace Korvane.Drumpad;

/// <summary>Where a sound of the album loaded last stands.</summary>
public enum SoundState
{
    /// <summary>The last load did not include it.</summary>
    None,
    Coming,
    Loaded,

    /// <summary>It arrived, but is no sound that can be read.</summary>
    Unreadable,

    /// <summary>The content has no such sound, or refuses it.</summary>
    Missing,

    /// <summary>It did not arrive, after every try.</summary>
    Failed,
}
