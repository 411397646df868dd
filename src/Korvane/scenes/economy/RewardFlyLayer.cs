using Korvane.Currency;

namespace Korvane.Scenes;

/// <summary>
/// The canvas of the reward fly, above the popups, so that a reward won in a popup flies over it. It takes no clicks.
/// </summary>
public static class RewardFlyLayer
{
    /// <summary>Where a page's balance sits: at the right end of its title's line.</summary>
    static readonly Vector2 BalancePlace = new(-Measure.Margin - 36, -49);

    /// <summary>Game seconds that the sum of a reward stays, once the last icon has landed.</summary>
    const float SumShown = 1.2f;

    public static Canvas Build()
    {
        var endPoint = new Node("EndPoint").Sized(0, 0).Pin(Anchor.TopRight, BalancePlace.X, BalancePlace.Y);
        var sumIcon = new Node("SumIcon").Sized(CurrencyIcons.Small, CurrencyIcons.Small);
        var sumText = Kit.Strong(tone: Tone.Accent);
        var sum = Kit.Row(8, sumText, sumIcon)
            .Padded(Edges.Of(x: 14))
            .Fitted(height: false)
            .Backed(Tone.Raised, Shape.Round)
            .Sized(height: 40)
            .Pin(Anchor.TopRight, BalancePlace.X + 36, BalancePlace.Y - 48)
            .Named("RewardSum");
        var fade = new Group().On(sum);
        var container = new Node("Flying").Fill();
        var fly = new CurrencyFly
        {
            _currencyFlyTemplate = new Template("CurrencyFlyHolder", () => new Node("Holder").Sized(0, 0).Pin(Anchor.Center)),
            _currencyFlyContainer = container,
            _rewardFlyEndPoint = endPoint,
            _rewardSum = sum.Node,
            _rewardSumIconContainer = sumIcon,
            _rewardSumCountText = sumText,
        };
        fly._rewardFlyEndEvent = () =>
        {
            fade.Alpha = 1;
            fade.FadeTo(0, Motion.Screen).Delayed(SumShown).Then(() => sum.Node.SetActive(false));
        };
        return Kit.Canvas("RewardFly", Layer.RewardFly, container, endPoint, sum).With(fly);
    }
}
