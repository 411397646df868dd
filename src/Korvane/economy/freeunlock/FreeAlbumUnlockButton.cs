using Korvane.UI;
using Korvane.Utils;

namespace Korvane;

/// <summary>
/// The free unlock of an album: the tokens that are there, or the countdown to the next one. The available button's
/// click is wired where it is placed. Hidden while the feature is off.
/// </summary>
public sealed class FreeAlbumUnlockButton : Component
{
    /// <summary>Taken from the registry when not set.</summary>
    public HourlyBonusFreeUnlockManager? _freeUnlockManager;

    /// <summary>Shown during the countdown.</summary>
    public Node? cooldownContainer;

    /// <summary>Shown while a token is there.</summary>
    public Button? availableButton;

    public UniversalText? availableTxt;
    public UniversalText? cooldownTxt;

    ILocalisationManager? _localisationManager;
    Routine? _countdown;

    protected override void OnEnable()
    {
        _freeUnlockManager ??= ServiceLocator.Get<HourlyBonusFreeUnlockManager>();
        _localisationManager ??= ServiceLocator.Get<ILocalisationManager>();
        if (_freeUnlockManager is not { } manager)
            return;

        if (!manager.FreeUnlockIsEnabled())
        {
            Node.SetActive(false);
            return;
        }

        ShowStatus(manager.CurrentStatus);
        manager.FreeUnlockStatusChangedEvent += ShowStatus;
    }

    protected override void OnDisable()
    {
        _freeUnlockManager?.FreeUnlockStatusChangedEvent -= ShowStatus;
        StopCountdown();
    }

    void ShowStatus(HourlyBonusFreeUnlockManager.FreeUnlockStatusEnum status)
    {
        StopCountdown();
        cooldownTxt?.text = "";
        var cooling = status == HourlyBonusFreeUnlockManager.FreeUnlockStatusEnum.Cooldown;
        cooldownContainer?.SetActive(cooling);
        availableButton?.Node.SetActive(!cooling);
        if (cooling)
            _countdown = StartRoutine(Countdown(_freeUnlockManager!.GetNextRewardTime()));
        else
            availableTxt?.text = Translate("Get_for_free_desc", _freeUnlockManager!.GetFreeUnlockCount());
    }

    /// <summary>Counts down on its own, a second at a time, and keeps its last positive value.</summary>
    IEnumerator<Wait> Countdown(TimeSpan left)
    {
        while (left > TimeSpan.Zero)
        {
            cooldownTxt?.text = Translate("Next_reward_in", DateTimeFormat.SecondsToTimeHMS(left.TotalSeconds));
            yield return Wait.RealSeconds(1);
            left -= TimeSpan.FromSeconds(1);
        }
    }

    void StopCountdown()
    {
        _countdown?.Stop();
        _countdown = null;
    }

    string Translate(string key, object value) => _localisationManager?.GetTranslation(key, value) ?? "";
}
