/*
 * Counts completed rewarded advertisements across runs and reports an achievement at a set count.
 * The start restores the stored count before Connect subscribes, so that no completion is added to
 * a stale number; Connect repeats itself until the service exists.
 */
using Korvane.Ads;

namespace Korvane.Analytics;

/// <summary>Reports the achievement "ads" when the fourth rewarded advertisement on this device has completed.</summary>
public sealed class AdsOptimisationTracker : Component
{
    public const string KEY = "AdsOptimisationTracker";
    public const string Achievement = "ads";

    /// <summary>Seconds of game time between two looks for the advertising service.</summary>
    const float RetrySeconds = 3;

    public int _adsBeforeTracked = 4;
    public int _adsBeforeTrackedCounter;

    IAdsManager? _adsManager;

    protected override void OnStart()
    {
        if (Preferences.HasKey(KEY))
            _adsBeforeTrackedCounter = Preferences.GetInt(KEY);
        Connect();
    }

    protected override void OnDestroy()
    {
        if (_adsManager is not null)
            _adsManager.RewardCompleted -= OnRewardCompleted;
    }

    void Connect()
    {
        _adsManager = ServiceLocator.Get<IAdsManager>(withoutWarnings: true);
        if (_adsManager is null)
        {
            CallAfter(Wait.Seconds(RetrySeconds), Connect);
            return;
        }

        _adsManager.RewardCompleted += OnRewardCompleted;
    }

    void OnRewardCompleted(PLACE placement, string customReward)
    {
        _adsBeforeTrackedCounter++;
        Preferences.SetInt(KEY, _adsBeforeTrackedCounter);
        // Equality, not "at least", keeps this to one report: a stored 3 becomes 4 and reports,
        // while 5 and later no longer match. The count is saved first, so a restart goes on from
        // it.
        if (_adsBeforeTrackedCounter == _adsBeforeTracked)
            ServiceLocator.Get<IAnalyticsManager>()?.AchievementUnlocked(Achievement);
    }
}
