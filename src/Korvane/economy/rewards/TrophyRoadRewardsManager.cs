using System.Globalization;
using Korvane.Currency;
using Korvane.Saves;

namespace Korvane.Bonus;

/// <summary>
/// A road of steps for each calendar month, with two tracks of rewards. The progress is the balance of a currency;
/// each track remembers its highest step taken, and both start over when a new month begins, also the same month of a
/// later year. A month without a road has no steps. Main thread only.
/// </summary>
[ServiceBind(typeof(TrophyRoadRewardsManager))]
public sealed class TrophyRoadRewardsManager : ServiceWithConfig<TrophyRoadRewardsManagerConfig>
{
    public const string SAVE_KEY = "TrophyRoadProgress";

    [InjectService] ISaveService? _saveService;
    [InjectService] ICurrencyManager? _currencyManager;

    readonly TrophyRoadRewardsSaveVO _saveVo = new();

    public enum STEP_REWARD_STATE
    {
        Available = 0,
        Collected = 1,
        CanCollect = 2,
        NotReached = 3,
        None = 4,
    }

    /// <summary>After a step has paid.</summary>
    public event Action? RewardsTaked;

    public override void Load()
    {
        Log.Info("TrophyRoadRewardsManager: Load");
        LoadServiceConfig();
        _saveService?.RegisterAndLoad(SAVE_KEY, _saveVo);
        ServiceLoadingComplete();
    }

    /// <summary>The road of this month; the first call in a new season clears both tracks.</summary>
    public string GetCurrentRoadId()
    {
        var now = Time.Now;
        if (IsNewSeason(_saveVo, now))
        {
            _saveVo.CurrentSeason = now.Month;
            _saveVo.LastStepRewardTaken = 0;
            _saveVo.LastSecondStepRewardTaken = 0;
            _saveService?.Save();
        }

        // A record written before years were kept goes on in its month.
        _saveVo.CurrentSeasonYear = now.Year;
        return $"road_{now.Month.ToString(CultureInfo.InvariantCulture)}";
    }

    /// <summary>A season is a calendar month; a record without a year belongs to this year.</summary>
    public static bool IsNewSeason(TrophyRoadRewardsSaveVO record, DateTime now) =>
        record.CurrentSeason != now.Month || (record.CurrentSeasonYear != 0 && record.CurrentSeasonYear != now.Year);

    /// <summary>Midnight at the beginning of the last day of this month.</summary>
    public DateTime GetSeasonEndTime()
    {
        var now = Time.Now;
        return new DateTime(now.Year, now.Month, DateTime.DaysInMonth(now.Year, now.Month), 0, 0, 0, now.Kind);
    }

    /// <returns>Empty in a month without a road.</returns>
    public List<TrophyRewards> GetRoadRewards() => CurrentRoad()?.RewardsSteps ?? [];

    /// <returns>The place of the first track's last step taken; -1 when none is.</returns>
    public int GetLastTakenStepIndex() =>
        GetRoadRewards().FindIndex(step => step?.StepId == _saveVo.LastStepRewardTaken);

    public TrophyRewards? getStepRewards(int stepId) => GetRoadRewards().Find(step => step?.StepId == stepId);

    /// <returns>The first step at or beyond the progress; an empty step when there is none.</returns>
    public TrophyRewards getNextStepRewards(int progress) =>
        GetRoadRewards().Find(step => step?.StepId >= progress) ?? new TrophyRewards();

    /// <returns>The last step below <paramref name="stepId"/>; an empty step when there is none.</returns>
    public TrophyRewards getPreviousStepRewards(int stepId) =>
        GetRoadRewards().FindLast(step => step?.StepId < stepId) ?? new TrophyRewards();

    public STEP_REWARD_STATE getStepState(int stepId, bool secondTrack)
    {
        if (getStepRewards(stepId) is null)
            return STEP_REWARD_STATE.None;

        var progress = _currencyManager?.GetCurrency(Config.ProgressCurrency) ?? -1;
        if (progress < stepId)
            return STEP_REWARD_STATE.NotReached;

        var taken = Taken(secondTrack);
        if (taken >= stepId)
            return STEP_REWARD_STATE.Collected;

        return taken < getPreviousStepRewards(stepId).StepId ? STEP_REWARD_STATE.Available : STEP_REWARD_STATE.CanCollect;
    }

    /// <summary>Pays the step on one track; callers take a step whose state is <see cref="STEP_REWARD_STATE.CanCollect"/>.</summary>
    public void TakeStepReward(int stepId, bool secondTrack)
    {
        Log.Info($"TrophyRoadRewardsManager: TakeBonus {stepId} second {secondTrack}");
        if (getStepRewards(stepId) is not { } step)
        {
            Log.Info($"TrophyRoadRewardsManager: no rewards at step {stepId}");
            return;
        }

        if (Taken(secondTrack) >= stepId)
        {
            Log.Info($"TrophyRoadRewardsManager: rewards already received, step {stepId}");
            return;
        }

        var itemId = stepId.ToString(CultureInfo.InvariantCulture);
        foreach (var reward in secondTrack ? step.RewardsSecond : step.Rewards)
            _currencyManager?.AddCurrency(reward.CurrencyType, reward.count, REASON.ProgressRewards, itemId, PLACE.Progress);

        if (secondTrack)
            _saveVo.LastSecondStepRewardTaken = stepId;
        else
            _saveVo.LastStepRewardTaken = stepId;

        _saveService?.Save();
        RewardsTaked?.Invoke();
    }

    TrophyRoadConfig? CurrentRoad()
    {
        var id = GetCurrentRoadId();
        return Config.TrophyRoadConfig.Find(road => road?.RoadId == id);
    }

    int Taken(bool secondTrack) => secondTrack ? _saveVo.LastSecondStepRewardTaken : _saveVo.LastStepRewardTaken;
}
