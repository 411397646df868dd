namespace Korvane.Scenes;

/// <summary>The icons of the currencies, at "Currency/" and "CurrencyBig/" followed by the currency's name.</summary>
public static class CurrencyIcons
{
    public const float Small = 24;
    public const float Big = 56;

    /// <summary>The currencies that have an icon, with its glyph and colour.</summary>
    static readonly (CURRENCY Currency, string Glyph, Tone Tone)[] All =
    [
        (CURRENCY.Project, "coins", Tone.Accent),
        (CURRENCY.Freeunlock, "ticket", Tone.Success),
    ];

    public static AssetCatalog AddCurrencyIcons(this AssetCatalog catalog)
    {
        foreach (var (currency, glyph, tone) in All)
        {
            catalog.Add($"Currency/{currency}", () => Icon(glyph, tone, Small));
            catalog.Add($"CurrencyBig/{currency}", () => Icon(glyph, tone, Big));
        }

        return catalog;
    }

    /// <summary>A coloured disc with the currency's glyph, centred on its node.</summary>
    public static Node Icon(CURRENCY currency, float size) =>
        All.FirstOrDefault(icon => icon.Currency == currency) is { Glyph: { } glyph } found
            ? Icon(glyph, found.Tone, size)
            : new Node("NoIcon").Sized(size, size);

    static Node Icon(string glyph, Tone tone, float size) =>
        new Node("CurrencyIcon", Kit.Icon(glyph, Tone.OnAccent, size * 0.6f).Pin(Anchor.Center))
            .Backed(tone, Shape.Round)
            .Sized(size, size)
            .Pin(Anchor.Center);
}
