namespace Korvane;

/// <summary>
/// A member's name is the currency's key in configuration, icons and analytics. 0 and 1 are reserved.
/// </summary>
public enum CURRENCY
{
    /// <summary>One for each finished lesson.</summary>
    Level = 2,

    /// <summary>Shown as coins.</summary>
    Project = 100,

    /// <summary>Tokens that unlock an album.</summary>
    Freeunlock = 101,
}
