namespace Korvane;

/// <summary>Why a balance changed. 0 is reserved.</summary>
public enum REASON
{
    Newuser = 1,
    Ads = 2,
    Cheat = 3,
    ProgressRewards = 4,
    HourlyBonus = 5,
    Buy = 6,
    /// <summary>The six-hourly bonus.</summary>
    TimedBonus = 7,
    Refill = 8,
    Project = 100,
}
