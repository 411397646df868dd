using Korvane.Currency;

namespace Korvane.Bonus;

public sealed class ProgressRewardsManagerConfig : ServiceConfig
{
    public List<ProgressRewards> RewardsSteps = [];
}

public sealed class ProgressRewards
{
    /// <summary>Steps are ordered by it.</summary>
    public int StepId;

    public List<CurrencyReward> Rewards = [];
}

/// <summary>The section "ProgressRewards".</summary>
public sealed class ProgressRewardsSaveVO
{
    /// <summary>The highest step taken.</summary>
    public int LastTakeStep;
}

public sealed class StepRewardProgress
{
    public int lastStep;
    public int currentStep;
    public int nextStep;
}
