using System.Globalization;
using Korvane.Currency;
using Korvane.Saves;

namespace Korvane.Bonus;

/// <summary>
/// One track of numbered steps, each paying its rewards once. Taking a step marks every lower one taken. Main thread
/// only.
/// </summary>
[ServiceBind(typeof(ProgressRewardsManager))]
public sealed class ProgressRewardsManager : ServiceWithConfig<ProgressRewardsManagerConfig>
{
    public const string SAVE_KEY = "ProgressRewards";

    [InjectService] ISaveService? _saveService;
    [InjectService] ICurrencyManager? _currencyManager;

    readonly ProgressRewardsSaveVO _saveVo = new();

    public enum STEP_REWARD_STATE
    {
        Available = 0,
        Collected = 1,
        None = 2,
    }

    /// <summary>After a step has paid.</summary>
    public event Action? RewardsTaked;

    public override void Load()
    {
        Log.Info("ProgressRewardsManager: Load");
        LoadServiceConfig();
        _saveService?.RegisterAndLoad(SAVE_KEY, _saveVo);
        ServiceLoadingComplete();
    }

    public ProgressRewards? getStepRewards(int stepId) => Config.RewardsSteps.Find(step => step?.StepId == stepId);

    public STEP_REWARD_STATE getStepState(int stepId) =>
        getStepRewards(stepId) is null ? STEP_REWARD_STATE.None
        : _saveVo.LastTakeStep >= stepId ? STEP_REWARD_STATE.Collected
        : STEP_REWARD_STATE.Available;

    /// <summary>
    /// The next step is the first configured above <paramref name="stepId"/>; the last, the first configured at or
    /// below it (with steps in ascending order, the lowest). 0 where there is none.
    /// </summary>
    public StepRewardProgress getStepRewardsProgress(int stepId) => new()
    {
        currentStep = stepId,
        nextStep = Config.RewardsSteps.Find(step => step?.StepId > stepId)?.StepId ?? 0,
        lastStep = Config.RewardsSteps.Find(step => step?.StepId <= stepId)?.StepId ?? 0,
    };

    public void TakeStepReward(int stepId)
    {
        Log.Info($"ProgressRewardsManager: TakeBonus {stepId}");
        if (_saveVo.LastTakeStep >= stepId)
        {
            Log.Info($"ProgressRewardsManager: rewards already received, step {stepId}");
            return;
        }

        if (getStepRewards(stepId) is not { } step)
        {
            Log.Info($"ProgressRewardsManager: no rewards at step {stepId}");
            return;
        }

        var itemId = stepId.ToString(CultureInfo.InvariantCulture);
        foreach (var reward in step.Rewards)
            _currencyManager?.AddCurrency(reward.CurrencyType, reward.count, REASON.ProgressRewards, itemId, PLACE.Progress);

        _saveVo.LastTakeStep = stepId;
        _saveService?.Save();
        RewardsTaked?.Invoke();
    }
}
