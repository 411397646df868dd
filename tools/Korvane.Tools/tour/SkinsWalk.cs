/*
 * Photographs the shop and the albums page in every skin of one group, then tries to buy without
 * enough coins, buys with them, and shows a skin that progress gives. A page of switch buttons
 * ends the walk. The active skin, the coins and the shop's config are shared state that each step
 * leaves to the next, so the failed purchase has to come before the coins are added.
 */
using Korvane.Currency;
using Korvane.Scenes;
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
        // The skin's position in the group is kept beside it because SetActiveSkin takes the
        // index, while the picture's name takes the skin's own name.
        foreach (var (skin, index) in SkinsManager.GetAllSkinsByGroupID(SkinGroups.Look).Select((skin, index) => (skin, index)))
        {
            SkinsManager.SetActiveSkin(index, SkinGroups.Look);
            lobby.OpenPage(nameof(PLACE.Shop));
            app.WaitUntil(() => app.Find<Shop.Shop>().IsBuilt).Settle();
            // The same scroll position is set for each skin, so that the pictures show the same
            // part of the shop and can be compared.
            app.Find("ShopScroll").Find<ScrollView>()!.NormalizedPosition = new Vector2(0, 1);
            tour.Stop(app.Settle(), $"shop-{skin.name}");
            lobby.OpenPage(nameof(PLACE.AlbumsPage));
            tour.Stop(app.Settle(), $"albums-{skin.name}");
        }

        // The loop ends on the last skin, so the first is put back before the purchases.
        SkinsManager.SetActiveSkin(0, SkinGroups.Look);
        lobby.OpenPage(nameof(PLACE.Shop));
        app.WaitUntil(() => app.Find<Shop.Shop>().IsBuilt).Settle();
        app.Find("ShopScroll").Find<ScrollView>()!.NormalizedPosition = new Vector2(0, 1);
        // The click handler is called directly on the entry, so the entry needn't be scrolled into
        // view. With too few coins the purchase ends in the popup, and the skin stays unbought.
        Entry(app, "Skin_orchid").OnButtonClick();
        tour.Stop(app.WaitForPopup(POPUP.NotEnoughCoins).Settle(), "not-enough-coins");
        app.Service<IPopupsManager>().CloseAllPopups();

        app.Service<ICurrencyManager>().AddCurrency(CURRENCY.Project, 1000, REASON.Cheat, "", PLACE.Project);
        Entry(app, "Skin_ocean").OnButtonClick();
        tour.Stop(app.Settle(), "shop-bought");

        // As a skin that no price sells shows, while the step of progress that gives it is ahead.
        var sold = app.Service<SkinsShopService>().Config;
        // Taking the skin out of the priced list and naming it in a progress step below leaves
        // progress as its only source.
        sold._skins = [.. sold._skins.Where(entry => entry.SkinID != "Skin_orchid")];
        app.Service<SkinsProgressUnlocker>().Config.SkinsProgressSteps =
            [new() { StepID = 5, UnlockedSkinName = "Skin_orchid", UnlockedGroupID = SkinGroups.Look }];
        // The shop is already built, so it has to be refreshed to show the edited configs.
        app.Find<SkinsShop>().RefreshUI();
        tour.Stop(app.Settle(), "shop-progress-step");

        Switches(tour, app);
    }

    /// <summary>A button for each skin, which puts it on at once, as a page of the testers might hold them.</summary>
    static void Switches(Tour tour, TestApp app)
    {
        var skins = SkinsManager.GetAllSkinsByGroupID(SkinGroups.Look);
        // Each button takes its index from the skin's place in the group, the same numbering that
        // SetActiveSkin uses. The query is lazy; the buttons are made once, when the collection
        // below spreads it.
        var buttons = skins.Select((skin, index) => (SceneObject?)Kit.Button(skin.name).Named(skin.name)
            .With(new ButtonSkinSwitch { skinId = new() { skinId = index, groupID = SkinGroups.Look } }));
        app.Add(TourPage.Build(
            "Switches",
            Layer.Popup,
            "Skins",
            Kit.Card(Kit.Caption().Showing("Put a skin on"), Kit.Column(Measure.Gap, [.. buttons]))));
        tour.Stop(app.Settle(), "switches");
        tour.Stop(app.Tap("Switches/Skin_ember").Settle(), "switched");
    }

    /// <summary>
    /// Finds a shop entry by its skin's name. Children without the element, or elements without a
    /// skin, fail the comparison and are passed over; if no entry matches, First throws.
    /// </summary>
    static SkinsShopElement Entry(TestApp app, string skin) =>
        app.Find<SkinsShop>()._contentContainer!.Children
            .Select(entry => entry.Find<SkinsShopElement>())
            .First(element => element?.Skin?.name == skin)!;
}
