/*
 * Shows and hides one node on the ads service's reward events: OnStart hides it and subscribes, a
 * started reward shows it, and a canceled, failed or completed one hides it again.
 */
namespace Korvane.Ads;

/// <summary>Shows <see cref="SpinnerHideObject"/> while a rewarded advertisement runs, at any placement.</summary>
public sealed class AdsSpinner : Component
{
    /// <summary>Its own node when not set.</summary>
    public Node? SpinnerHideObject;

    IAdsManager? _adsManager;

    protected override void OnStart()
    {
        SpinnerHideObject ??= Node;
        SpinnerHideObject.SetActive(false);
        _adsManager = ServiceLocator.Get<IAdsManager>(withoutWarnings: true);
        if (_adsManager is null)
            return;

        _adsManager.RewardStarted += Show;
        _adsManager.RewardCanceled += Hide;
        _adsManager.RewardErrorShowed += Hide;
        _adsManager.RewardCompleted += Hide;
    }

    /// <summary>
    /// Unsubscribes here and not on disable, because the spinner may have hidden its own node and
    /// must still hear the next RewardStarted to show it again.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_adsManager is null)
            return;

        _adsManager.RewardStarted -= Show;
        _adsManager.RewardCanceled -= Hide;
        _adsManager.RewardErrorShowed -= Hide;
        _adsManager.RewardCompleted -= Hide;
    }

    void Show(PLACE place) => SpinnerHideObject?.SetActive(true);

    void Hide(PLACE place) => SpinnerHideObject?.SetActive(false);

    void Hide(PLACE place, string customReward) => Hide(place);
}
