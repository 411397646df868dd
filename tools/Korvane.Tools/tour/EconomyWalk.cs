/*
 * Walks the economy in one app, where each part starts from the balances that the one before left.
 * Currencies are granted first, then a sheet of widgets is shown ready and again after its bonus
 * is taken; the sheet is destroyed before the unlock popup opens, and the popups are closed before
 * the reward flies.
 */
using Korvane.Currency;
using Korvane.Drumpad;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tools;

/// <summary>
/// The economy's widgets, ready and counting down; the album unlock popup with a free unlock and without; a reward
/// flying to the balance.
/// </summary>
sealed class EconomyWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var app = TestApp.Launch().InLobby();
        var currencies = app.Service<ICurrencyManager>();
        currencies.AddCurrency(CURRENCY.Project, 100, REASON.Cheat, "", PLACE.Project);
        currencies.AddCurrency(CURRENCY.Freeunlock, 1, REASON.Cheat, "", PLACE.Project);
        var sheet = app.Add(Kit.Canvas(
            "Sheet",
            Layer.Popup - 1,
            Kit.Column(
                    Measure.Gap,
                    Kit.Row(Measure.Gap, Kit.PageTitle().Showing("Shop").Flex(), EconomyWidgets.Balance(CURRENCY.Project)),
                    EconomyWidgets.HourlyBonus(PLACE.Shop),
                    EconomyWidgets.Refill(CURRENCY.Project),
                    EconomyWidgets.ExchangeRow("coins_to_free_unlock"),
                    EconomyWidgets.Balance(CURRENCY.Freeunlock),
                    EconomyWidgets.FreeUnlock())
                .Padded(Measure.Margin)
                .Fill())
            .Backed(Tone.Stage, radius: 0)
            .With(new PointerBlocker()));
        tour.Stop(app.Settle(), "ready");

        app.Tap("HourlyBonusButton").Settle();
        currencies.RemoveCurrency(CURRENCY.Project, 30, REASON.Buy, "", PLACE.Shop);
        // Takes back the one granted at the start, 1 - 1 = 0, so that the unlock popup further
        // down opens with no free unlock to offer.
        currencies.AddCurrency(CURRENCY.Freeunlock, -1, REASON.Buy, "Freeunlock", PLACE.Project);
        tour.Stop(app.Advance(2), "counting-down");
        sheet.Node.Destroy();

        var albums = app.Service<AlbumsManager>();
        var genres = app.Service<GenresManager>();
        var album = albums.getAlbumData("Glass Arcade")!;
        var genre = genres.GetDefaultGenresSort()[0];
        var popups = app.Service<IPopupsManager>();
        // The array holds the popup's arguments by position, so their order and types must match
        // what the popup reads; the compiler does not check them.
        app.Await(popups.ShowPopupAsync(POPUP.BuyAlbumADsPopup, PopupShow.REPLACE_CURRENT, [album, false, false, genre]));
        tour.Stop(app.WaitForPopup(POPUP.BuyAlbumADsPopup).Advance(1), "unlock-cooldown");
        // Granted while the popup is open, so the next stop shows the same popup changing in
        // place.
        currencies.AddCurrency(CURRENCY.Freeunlock, 1, REASON.Cheat, "", PLACE.Project);
        tour.Stop(app.Settle(), "unlock-free");
        popups.CloseAllPopups();
        app.WaitForNoPopup();

        var fly = app.Service<CurrencyFly>();
        fly.FlyReward(new CurrencyReward("Project", 25), Vector3.Zero, Vector3.One, new Vector3(0, 1, 0), 2);
        // The two advances add up: the coins are gathered at 0.9, and landed at 0.9 + 1.7 = 2.6
        // after the start.
        tour.Stop(app.Advance(0.9), "reward-gathered");
        tour.Stop(app.Advance(1.7), "reward-landed");
    }
}
