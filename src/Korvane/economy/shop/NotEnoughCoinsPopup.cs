using Korvane.Ads;
using Korvane.Bonus;
using Korvane.UI;

namespace Korvane.Shop;

/// <summary>
/// Says that a price is more than the balance, and what the shop's free coins can do about it: take them now, or when
/// they are back.
/// </summary>
public sealed class NotEnoughCoinsPopup : Popup
{
    public UniversalText? body;

    /// <summary>The text key of the body, and how long until free coins are back when none can be taken now.</summary>
    /// <param name="bonusIn">Zero when the hourly bonus is ready; nothing without one.</param>
    /// <param name="adIn">Zero when an advertisement is ready; its cooldown, or nothing when it has none.</param>
    public static (string Key, TimeSpan? Wait) Body(TimeSpan? bonusIn, TimeSpan? adIn)
    {
        if (bonusIn == TimeSpan.Zero || adIn == TimeSpan.Zero)
            return ("NotEnoughCoins_body", null);

        TimeSpan?[] waits = [bonusIn, adIn];
        var soonest = waits.Where(wait => wait > TimeSpan.Zero).Min();
        return soonest is null ? ("NotEnoughCoins_body_none", null) : ("NotEnoughCoins_body_later", soonest);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        var bonus = ServiceLocator.Get<HourlyBonusManager>(withoutWarnings: true);
        var ads = ServiceLocator.Get<IAdsManager>(withoutWarnings: true);
        TimeSpan? adIn = ads is null ? null
            : ads.IsAnyRewardedReady(PLACE.Shop) ? TimeSpan.Zero
            : ads.GetTimeForRewardedReady(PLACE.Shop) is var cooldown && cooldown > TimeSpan.Zero ? cooldown
            : null;
        var (key, wait) = Body(bonus?.GetTimer(), adIn);
        var texts = ServiceLocator.Get<ILocalisationManager>(withoutWarnings: true);
        body?.text = wait is { } later
            ? texts?.GetTranslation(key, WaitText.Of(later, texts)) ?? key
            : texts?.GetTranslation(key) ?? key;
    }
}
