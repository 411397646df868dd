using Korvane.Currency;

namespace Korvane.Bonus;

public sealed class TrophyRoadRewardsManagerConfig : ServiceConfig
{
    /// <summary>Its balance is the progress along the road.</summary>
    public CURRENCY ProgressCurrency = CURRENCY.Level;

    public List<TrophyRoadConfig> TrophyRoadConfig = [];
}

public sealed class TrophyRoadConfig
{
    /// <summary>"road_" and the number of the month, 1 to 12.</summary>
    public string RoadId = "";

    public List<TrophyRewards> RewardsSteps = [];
}

public sealed class TrophyRewards
{
    /// <summary>The progress at which the step is reached.</summary>
    public int StepId;

    /// <summary>Of the first track.</summary>
    public List<CurrencyReward> Rewards = [];

    /// <summary>Of the second track.</summary>
    public List<CurrencyReward> RewardsSecond = [];
}

/// <summary>The section "TrophyRoadProgress": the steps taken this season.</summary>
public sealed class TrophyRoadRewardsSaveVO
{
    public int LastStepRewardTaken;
    public int LastSecondStepRewardTaken;

    /// <summary>The month, 1 to 12, of the season; 0 before the first.</summary>
    public int CurrentSeason;

    /// <summary>The year of the season; 0 in a record written before years were kept.</summary>
    public int CurrentSeasonYear;
}
