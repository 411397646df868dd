using Korvane.Promo;
using Korvane.UI;

namespace Korvane.Tests.Economy;

/// <summary>The app with promotions of a test's own in place of the shipped ones.</summary>
static class PromoFixture
{
    public static readonly DateTimeOffset Installed = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);

    public static TestApp Launch(TempFolder data, params PromoConfig[] promos) =>
        Launch(data, new PromoManagerLocalConfig { PromoConfigs = [.. promos] });

    /// <param name="remote">More of the remote configuration, beginning with a comma.</param>
    /// <param name="at">The host's time at launch; <see cref="Installed"/> unless given.</param>
    public static TestApp Launch(
        TempFolder data,
        PromoManagerLocalConfig config,
        string remote = "",
        Action<AssetCatalog>? assets = null,
        DateTimeOffset? at = null)
    {
        var path = data["remote.json"];
        config.RemoteVarID = "";
        File.WriteAllText(path, $"{{\"PromoManagerLocal\": {FieldJson.ToJson(config)}{remote}}}");
        return TestApp.Launch(new TestSetup
        {
            Data = data,
            Options = new AppOptions { RemoteConfig = path },
            Host = host => host.Clock.Now = at ?? Installed,
            App = app =>
            {
                assets?.Invoke(app.Assets);
                return app;
            },
        }).WaitForScene("Main").Settle();
    }

    /// <summary>A promotion of the offers popup, which is a promotion's popup, at <see cref="PLACE.Promo"/>.</summary>
    public static PromoConfig Promo(string id, int priority = 0, PLACE place = PLACE.Promo) =>
        new() { PromoID = id, PopupID = nameof(POPUP.Offers), Priority = priority, Placements = [place.ToString()] };

    public static PromoManagerLocal Promos(this TestApp app) => (PromoManagerLocal)app.Service<IPromoManager>();

    /// <summary>The promotion of the popup on top, if it shows one.</summary>
    public static string? ShownPromo(this TestApp app) =>
        app.Service<IPopupsManager>().GetCurrentPopup() is PromoPopup { IsShowing: true } popup
            ? popup.promoConfig?.PromoID
            : null;

    public static TestApp Later(this TestApp app, TimeSpan by)
    {
        app.Host.Clock.Now += by;
        return app.Frame();
    }

    /// <summary>Closes the popup on top and lets the next one come.</summary>
    public static TestApp CloseTop(this TestApp app)
    {
        app.Service<IPopupsManager>().CloseCurrentPopup();
        return app.Settle();
    }
}
