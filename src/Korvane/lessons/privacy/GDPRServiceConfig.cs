namespace Korvane.Lessons;

/// <summary>Which terms the user must have accepted, and the age toggle of the terms popup.</summary>
public sealed class GDPRServiceConfig : ServiceConfig
{
    /// <summary>The version of the terms that the user must have accepted; 0 asks nobody.</summary>
    public int versionTos;

    /// <summary>1 shows the age toggle; any other value hides it.</summary>
    public int eighteenToggleActive;

    /// <summary>1 sets the age toggle on when it is shown.</summary>
    public int eighteenToggleChecked;
}
