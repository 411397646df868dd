using Korvane.Currency;

namespace Korvane.Ads;

/// <summary>Lets a given reward fly to its counter, through the scene's reward fly where there is one.</summary>
static class RewardFly
{
    public static void Fly(CurrencyReward reward, Vector3 from, Vector3 to, float seconds) =>
        ServiceLocator.Get<CurrencyFly>(withoutWarnings: true)?.FlyReward(reward, from, Vector3.One, to, seconds);
}
