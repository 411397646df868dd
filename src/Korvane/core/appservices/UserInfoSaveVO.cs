namespace Korvane;

/// <summary>Dates are in the current culture's general form.</summary>
public sealed class UserInfoSaveVO
{
    public string InstallDate = "";

    /// <summary>The latest launch, which the next one knows as the previous.</summary>
    public string PreviousLaunchDate = "";

    public int SessionCount;
    public int PlayingDaysCount;

    /// <summary>Empty until the player sets one.</summary>
    public string Name = "";
}
