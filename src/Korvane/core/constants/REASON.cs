namespace Korvane;

/// <summary>Why a balance changed. 0 and 7 are reserved.</summary>
public enum REASON
{
    Newuser = 1,
    Ads = 2,
    Cheat = 3,
    ProgressRewards = 4,
    HourlyBonus = 5,
    Buy = 6,
    Refill = 8,
    Project = 100,
}
