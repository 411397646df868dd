namespace Korvane.Engine;

/// <summary>What the user is to hear of the preferences' file.</summary>
public enum PreferencesTrouble
{
    /// <summary>The file was damaged, and the copy kept before the last write took its place.</summary>
    Restored,

    /// <summary>The file was damaged and no copy before it read, so the defaults apply.</summary>
    Lost,

    /// <summary>The file could not be opened, so it is left as it is and not written this run.</summary>
    Unreadable,

    /// <summary>The disk has no room, so a change is kept only once some is freed.</summary>
    NoRoom,

    /// <summary>The file cannot be written for another reason, such as a folder that may not be written.</summary>
    CannotWrite,
}
