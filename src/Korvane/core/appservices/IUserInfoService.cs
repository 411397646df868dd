namespace Korvane;

/// <summary>The launch history and the player's name. Dates are local.</summary>
public interface IUserInfoService
{
    bool IsFirstLaunch { get; }

    /// <summary>The current time when the stored date cannot be read.</summary>
    DateTime InstallDate { get; }

    /// <summary>The time of this launch when there was no earlier one, or its date cannot be read.</summary>
    DateTime PreviousLaunchDate { get; }

    /// <summary>Days with at least one launch.</summary>
    int PlayingDaysCount { get; }

    /// <summary>Launches after the first.</summary>
    int SessionCount { get; }

    /// <summary>The last one that a push message brought in this run. It is not saved.</summary>
    string DeepLink { get; set; }

    string PlayerName { get; set; }
}
