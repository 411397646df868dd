/*
 * Photographs the connection and message popups over the main scene, then builds a page of buttons
 * and presses two of them to show where they lead. Both parts share one app, and each closes its
 * popups before it goes on. The buttons differ only in the listener attached to them, which
 * carries the screen or popup to open.
 */
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tools;

/// <summary>The shared popups, and the buttons that a template may carry to go to a screen or open a popup.</summary>
sealed class PopupsWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var app = TestApp.Launch().WaitForScene("Main").Settle();
        var popups = app.Service<IPopupsManager>();

        app.Await(popups.ShowPopupAsync(POPUP.ConnectionProblem, PopupShow.REPLACE_CURRENT));
        tour.Stop(app.WaitForPopup(POPUP.ConnectionProblem), "connection-problem");

        // STACK puts the message over the connection popup, which is still open, and the callback
        // gives the popup its two text keys. CloseAllPopups below then clears both.
        app.Await(popups.ShowPopupAsync<MessagePopup>(
            POPUP.Message, PopupShow.STACK, message => message.Init("App_name", "App_tagline")));
        tour.Stop(app.WaitForPopup(POPUP.Message), "message");
        popups.CloseAllPopups();

        Buttons(tour, app);
    }

    /// <summary>
    /// Expects no popup to be open on entry. Only About and Pads are tapped; the other buttons are
    /// there to be seen.
    /// </summary>
    static void Buttons(Tour tour, TestApp app)
    {
        var buttons = app.Add(TourPage.Build(
            "Buttons",
            Layer.Logo,
            "Go to",
            Kit.Card(
                Kit.Caption().Showing("A screen"),
                Go("Lessons", "graduation-cap", new ButtonShowScreen { _screen = SCREEN.LessonsScreen }),
                Go("Pads", "layout-grid", new ChangeSceneButton()),
                Go("Albums", "disc-3", new OpenCatalogButton())),
            Kit.Card(
                Kit.Caption().Showing("A popup"),
                Go("Connection problem", "wifi-off", new ButtonOpenPopup
                {
                    PopupUniqueID = POPUP.ConnectionProblem,
                    PopupShowType = PopupShow.STACK,
                }),
                Go("About", "info", new ButtonOpenPopupMessage
                {
                    title = "App_name",
                    description = "App_tagline",
                    PopupShowType = PopupShow.STACK,
                }))));
        tour.Stop(app.Settle(), "buttons");

        tour.Stop(app.Tap("Buttons/About").WaitForPopup(POPUP.Message).Settle(), "button-message");
        app.Service<IPopupsManager>().CloseAllPopups();
        app.Tap("Buttons/Pads").WaitForScreen(SCREEN.PadsScreen);
        // The page is a canvas of its own that a change of screen doesn't remove, so it is
        // destroyed to leave the pads in view for the picture.
        buttons.Node.Destroy();
        tour.Stop(app.Settle(), "button-pads");
    }

    /// <summary>
    /// Builds a button as a row with an icon and a stretching caption. The caption is also the
    /// node's name, which is how a path such as "Buttons/About" finds it; a repeated caption on the
    /// page would make that path ambiguous.
    /// </summary>
    static Button Go(string caption, string icon, ButtonClickListener listener) =>
        Kit.Pressable(Kit.Row(12, Kit.Icon(icon), Kit.Strong().Showing(caption).Flex())
                .Padded(Edges.Of(x: 20))
                .Backed(Tone.Raised, Shape.Round))
            .Sized(height: Measure.ButtonHeight)
            .Named(caption)
            .With(listener);
}
