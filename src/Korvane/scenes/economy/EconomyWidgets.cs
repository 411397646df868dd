using Korvane.Bonus;
using Korvane.Currency;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>
/// The economy's pieces that a page places: a balance, the hourly bonus, a refill's countdown, an exchange rate and the
/// free unlock.
/// </summary>
public static class EconomyWidgets
{
    /// <summary>The height of a balance, as beside a page's title.</summary>
    const float PillHeight = 40;

    /// <summary>
    /// A pill with the currency's icon and balance. A reward's fly ends at the top right of the column, where a page
    /// puts this beside its title.
    /// </summary>
    public static Node Balance(CURRENCY currency)
    {
        var count = Kit.Label(new CurrencyCountText { currency = currency }, TextStyle.Strong).OneLine();
        return Kit.Row(8, new Node("Icon", CurrencyIcons.Icon(currency, CurrencyIcons.Small)).Sized(24, 24), count)
            .Padded(Edges.Of(x: 14))
            .Fitted(height: false)
            .Backed(Tone.Raised, Shape.Round)
            .Sized(height: PillHeight)
            .Named($"Balance{currency}")
            .Node;
    }

    /// <summary>A card: the bonus and its amount, and a pill that takes it or counts down to it.</summary>
    public static Node HourlyBonus(PLACE placement)
    {
        var take = new HourlyBonusTakeButton { placement = placement };
        take.BonusValue = Kit.Caption();
        take.CollectObject = Kit.Row(8, Kit.Icon("gift", Tone.OnAccent, 20), Kit.Strong("Hourly_bonus_take", Tone.OnAccent))
            .Padded(Edges.Of(x: 20))
            .Aligned(along: Align.Center)
            .Backed(Tone.Accent, Shape.Round)
            .Named("Take")
            .Fill()
            .Node;
        take.Timer = Kit.Strong();
        take.TimerObject = Kit.Row(8, Kit.Icon("timer", Tone.DimText, 20), take.Timer)
            .Padded(Edges.Of(x: 20))
            .Aligned(along: Align.Center)
            .Backed(Tone.Raised, Shape.Round)
            .Named("Countdown")
            .Fill()
            .Inactive()
            .Node;
        var button = Kit.Pressable(new Node("HourlyBonusButton", take.CollectObject, take.TimerObject))
            .Sized(150, Measure.SmallButton)
            .With(take);
        return Kit.Row(
                Measure.Gap,
                new Node("Gift", Kit.Icon("gift", Tone.Accent, 26).Pin(Anchor.Center)).Backed(Tone.Raised, Shape.Round)
                    .Sized(52, 52),
                Kit.Column(2, Kit.Strong("Hourly_bonus_title"), take.BonusValue).Flex(),
                button)
            .Padded(16)
            .Backed(Tone.Surface)
            .Sized(height: 84)
            .Named("HourlyBonus")
            .Node;
    }

    /// <summary>What a step of the refill adds, and the time to it, or the word for a full balance.</summary>
    public static Node Refill(CURRENCY currency)
    {
        var timer = new CurrencyRefillTimer
        {
            _currency = currency,
            _timerPrefixLocalizationKey = "Refill_next_in",
            _bonusValue = Kit.Strong(),
            _timerText = Kit.Caption().OneLine(),
        };
        timer._timerObject = Kit.Icon("timer", Tone.DimText, 18).Node;
        return Kit.Row(
                10,
                new Node("Icon", CurrencyIcons.Icon(currency, CurrencyIcons.Small)).Sized(24, 24),
                timer._bonusValue,
                Kit.Spacer(),
                timer._timerObject,
                timer._timerText)
            .Padded(Edges.Of(x: 16))
            .Backed(Tone.Surface, Shape.Round)
            .Sized(height: Measure.SmallButton)
            .Named($"Refill{currency}")
            .With(timer)
            .Node;
    }

    /// <summary>An amount of one currency, and what it is worth in another.</summary>
    public static Node ExchangeRow(string rateName)
    {
        var row = new CurrencyExchangeRow
        {
            rateName = rateName,
            fromValue = Kit.Strong(),
            toValue = Kit.Strong(),
            fromIcon = new IconLoader().On("FromIcon").Sized(24, 24),
            toIcon = new IconLoader().On("ToIcon").Sized(24, 24),
        };
        return Kit.Row(
                8,
                Kit.Caption("Exchange_title").Flex(),
                row.fromValue,
                row.fromIcon,
                Kit.Strong(tone: Tone.DimText).Showing("="),
                row.toValue,
                row.toIcon)
            .Padded(Edges.Of(x: 16))
            .Backed(Tone.Surface, Shape.Round)
            .Sized(height: Measure.SmallButton)
            .Named($"Exchange {rateName}")
            .With(row)
            .Node;
    }

    /// <summary>The free unlock: a button while a token is there, or the countdown to the next one.</summary>
    /// <param name="unlock">What the button does; a popup that offers an album spends the token.</param>
    public static Node FreeUnlock(Action? unlock = null)
    {
        var view = new FreeAlbumUnlockButton { availableTxt = Kit.Strong(tone: Tone.OnAccent) };
        var face = Kit.Row(10, Kit.Icon("ticket", Tone.OnAccent, 21), view.availableTxt)
            .Padded(Edges.Of(x: Measure.Margin))
            .Aligned(along: Align.Center)
            .Backed(Tone.Success, Shape.Round)
            .Named("FreeUnlock");
        view.availableButton = Kit.Pressable(face).Fill();
        if (unlock is not null)
            view.availableButton.Clicked += unlock;

        view.cooldownTxt = Kit.Caption().OneLine();
        view.cooldownContainer = Kit.Row(8, Kit.Icon("timer", Tone.DimText, 18), view.cooldownTxt)
            .Aligned(along: Align.Center)
            .Backed(Tone.Raised, Shape.Round)
            .Named("FreeUnlockCooldown")
            .Fill()
            .Inactive()
            .Node;
        return new Node("FreeUnlockButton", view.availableButton, view.cooldownContainer)
            .Sized(height: Measure.ButtonHeight)
            .With(view);
    }
}
