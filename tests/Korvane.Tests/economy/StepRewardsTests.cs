using Korvane.Bonus;
using static Korvane.Bonus.TrophyRoadRewardsManager;

namespace Korvane.Tests.Economy;

public sealed class StepRewardsTests : IDisposable
{
    const string Progress = """
        {"RewardsSteps":[
          {"StepId":5,"Rewards":[{"currencyId":"Project","count":50}]},
          {"StepId":10,"Rewards":[{"currencyId":"Project","count":100},{"currencyId":"Freeunlock","count":1}]},
          {"StepId":15,"Rewards":[{"currencyId":"Project","count":150}]}]}
        """;

    const string Road = """
        {"TrophyRoadConfig":[
          {"RoadId":"road_7","RewardsSteps":[
            {"StepId":5,"Rewards":[{"currencyId":"Project","count":5}],"RewardsSecond":[{"currencyId":"Freeunlock","count":1}]},
            {"StepId":10,"Rewards":[{"currencyId":"Project","count":10}]},
            {"StepId":15,"Rewards":[{"currencyId":"Project","count":15}]}]},
          {"RoadId":"road_8","RewardsSteps":[{"StepId":1,"Rewards":[{"currencyId":"Project","count":1}]}]}]}
        """;

    readonly EconomyFixture _economy = new EconomyFixture()
        .Configure("ProgressRewardsManager", Progress)
        .Configure("TrophyRoadRewardsManager", Road);

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void TakingAHigherStepFirstMarksTheLowerOnesTakenWithoutPayingThem()
    {
        var steps = StartProgress();
        Assert.Equal(ProgressRewardsManager.STEP_REWARD_STATE.Available, steps.getStepState(5));
        Assert.Equal(ProgressRewardsManager.STEP_REWARD_STATE.None, steps.getStepState(7));

        steps.TakeStepReward(10);
        steps.TakeStepReward(10);
        steps.TakeStepReward(5);
        Assert.Equal(ProgressRewardsManager.STEP_REWARD_STATE.Collected, steps.getStepState(5));
        Assert.Equal(100, _economy.Currencies.GetCurrency(CURRENCY.Project));
        Assert.Equal(1, _economy.Currencies.GetCurrency(CURRENCY.Freeunlock));
        Assert.Contains("ResourceAdd Project 100 10 ProgressRewards Progress 100", _economy.Analytics.Events);
        Assert.Contains(_economy.App.Lines, line => line == "ProgressRewardsManager: rewards already received, step 10");

        var progress = steps.getStepRewardsProgress(12);
        Assert.Equal((5, 12, 15), (progress.lastStep, progress.currentStep, progress.nextStep));

        steps = StartProgress();
        Assert.Equal(ProgressRewardsManager.STEP_REWARD_STATE.Collected, steps.getStepState(10));
    }

    [Fact]
    public void AStepOfTheRoadCanBeCollectedOnceReachedAndOnceTheStepBeforeIsTaken()
    {
        _economy.Defaults = (12, 0, 0);
        var road = StartRoad();

        Assert.Equal(
            [STEP_REWARD_STATE.CanCollect, STEP_REWARD_STATE.Available, STEP_REWARD_STATE.NotReached, STEP_REWARD_STATE.None],
            [road.getStepState(5, false), road.getStepState(10, false), road.getStepState(15, false), road.getStepState(7, false)]);
        road.TakeStepReward(5, false);
        Assert.Equal(STEP_REWARD_STATE.CanCollect, road.getStepState(10, false));
        Assert.Equal(STEP_REWARD_STATE.CanCollect, road.getStepState(5, true));

        road.TakeStepReward(10, false);
        road.TakeStepReward(5, true);
        Assert.Equal(STEP_REWARD_STATE.Collected, road.getStepState(5, false));
        Assert.Equal((15, 1), (_economy.Currencies.GetCurrency(CURRENCY.Project), _economy.Currencies.GetCurrency(CURRENCY.Freeunlock)));
        Assert.Equal(1, road.GetLastTakenStepIndex());
        Assert.Equal(15, road.getNextStepRewards(11).StepId);
        Assert.Equal(10, road.getPreviousStepRewards(15).StepId);
        Assert.Equal(0, road.getNextStepRewards(16).StepId);
    }

    [Fact]
    public void ANewMonthAndTheSameMonthOfALaterYearStartANewSeason()
    {
        _economy.Defaults = (20, 0, 0);
        var road = StartRoad();
        road.TakeStepReward(5, false);
        Assert.Equal("road_7", road.GetCurrentRoadId());

        _economy.StartsAt = _economy.StartsAt.AddYears(1);
        road = StartRoad();
        Assert.Equal(STEP_REWARD_STATE.CanCollect, road.getStepState(5, false));
        road.TakeStepReward(5, false);

        _economy.Jump(TimeSpan.FromDays(30));
        Assert.Equal("road_8", road.GetCurrentRoadId());
        Assert.Equal(STEP_REWARD_STATE.CanCollect, road.getStepState(1, false));
        Assert.Equal(-1, road.GetLastTakenStepIndex());
    }

    [Fact]
    public void ARecordWithoutAYearGoesOnInItsMonth()
    {
        _economy.Defaults = (20, 0, 0);
        StartRoad().TakeStepReward(5, false);
        _economy.Quit();
        var save = Path.Combine(_economy.DataPath, "save.json");
        var text = File.ReadAllText(save);
        Assert.Contains("%22CurrentSeasonYear%22%3a2026", text);
        var older = text.Replace("%2c%22CurrentSeasonYear%22%3a2026", "");
        Assert.DoesNotContain("CurrentSeasonYear", older);
        File.WriteAllText(save, older);

        var road = StartRoad();
        Assert.Equal(STEP_REWARD_STATE.Collected, road.getStepState(5, false));
    }

    [Fact]
    public void AMonthWithoutARoadHasNoSteps()
    {
        _economy.Defaults = (20, 0, 0);
        _economy.StartsAt = new DateTimeOffset(2024, 2, 10, 12, 0, 0, TimeSpan.Zero);
        var road = StartRoad();

        Assert.Empty(road.GetRoadRewards());
        Assert.Equal(STEP_REWARD_STATE.None, road.getStepState(5, false));
        Assert.Equal(-1, road.GetLastTakenStepIndex());
        road.TakeStepReward(5, false);
        Assert.Equal(0, _economy.Currencies.GetCurrency(CURRENCY.Project));
        Assert.Equal(new DateTime(2024, 2, 29), road.GetSeasonEndTime());
    }

    ProgressRewardsManager StartProgress()
    {
        _economy.Start(() => new ProgressRewardsManager());
        return _economy.App.Service<ProgressRewardsManager>();
    }

    TrophyRoadRewardsManager StartRoad()
    {
        _economy.Start(() => new TrophyRoadRewardsManager());
        return _economy.App.Service<TrophyRoadRewardsManager>();
    }
}
