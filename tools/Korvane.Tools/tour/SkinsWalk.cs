using Korvane.Currency;
using Korvane.Skins;
using Korvane.UI;

namespace Korvane.Tools;

/// <summary>The skins shop, the popup for want of coins, and the lobby and the pads in every skin.</summary>
sealed class SkinsWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var app = TestApp.Launch().WaitForScene("Main").Settle();
        var lobby = app.InLobby();
        foreach (var (skin, index) in SkinsManager.GetAllSkinsByGroupID(SkinGroups.Look).Select((skin, index) => (skin, index)))
        {
            SkinsManager.SetActiveSkin(index, SkinGroups.Look);
            lobby.OpenPage(nameof(PLACE.Shop));
            app.WaitUntil(() => app.Find<Shop.Shop>().IsBuilt).Settle();
            app.Find("ShopScroll").Find<ScrollView>()!.NormalizedPosition = new Vector2(0, 1);
            tour.Stop(app.Settle(), $"shop-{skin.name}");
            lobby.OpenPage(nameof(PLACE.AlbumsPage));
            tour.Stop(app.Settle(), $"albums-{skin.name}");
        }

        SkinsManager.SetActiveSkin(0, SkinGroups.Look);
        lobby.OpenPage(nameof(PLACE.Shop));
        app.WaitUntil(() => app.Find<Shop.Shop>().IsBuilt).Settle();
        app.Find("ShopScroll").Find<ScrollView>()!.NormalizedPosition = new Vector2(0, 1);
        Entry(app, "Skin_orchid").OnButtonClick();
        tour.Stop(app.WaitForPopup(POPUP.NotEnoughCoins).Settle(), "not-enough-coins");
        app.Service<IPopupsManager>().CloseAllPopups();

        app.Service<ICurrencyManager>().AddCurrency(CURRENCY.Project, 1000, REASON.Cheat, "", PLACE.Project);
        Entry(app, "Skin_ocean").OnButtonClick();
        tour.Stop(app.Settle(), "shop-bought");
    }

    static SkinsShopElement Entry(TestApp app, string skin) =>
        app.Find<SkinsShop>()._contentContainer!.Children
            .Select(entry => entry.Find<SkinsShopElement>())
            .First(element => element?.Skin?.name == skin)!;
}
