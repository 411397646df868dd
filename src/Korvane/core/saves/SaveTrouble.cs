namespace Korvane.Saves;

/// <summary>What the user is to be told of the saved progress.</summary>
public enum SaveTrouble
{
    /// <summary>Damaged progress was made whole again from the copy kept before the last write.</summary>
    Restored,

    /// <summary>Part of the progress was damaged and could not be restored, so it starts afresh.</summary>
    Lost,

    /// <summary>
    /// The progress exists but cannot be opened, so it is left as it is and nothing is written over it this run.
    /// </summary>
    Unreadable,

    /// <summary>The settings were damaged and the copy kept before the last write took their place.</summary>
    SettingsRestored,

    /// <summary>The settings were damaged and could not be restored, so they are back at their defaults.</summary>
    SettingsLost,

    /// <summary>The disk has no room, so progress is not kept until some is freed.</summary>
    NoRoom,

    /// <summary>The progress cannot be written for another reason, such as a folder that may not be written.</summary>
    CannotWrite,
}
