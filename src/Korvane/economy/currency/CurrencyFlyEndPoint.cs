namespace Korvane.Currency;

/// <summary>Where the reward burst of one currency ends, instead of the default end point.</summary>
public sealed class CurrencyFlyEndPoint
{
    public CURRENCY Currency;
    public Node? EndPoint;
}
