using Korvane.UI;

namespace Korvane.Tools;

sealed class PopupsWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var app = TestApp.Launch().WaitForScene("Main").Settle();
        var popups = app.Service<IPopupsManager>();

        app.Await(popups.ShowPopupAsync(POPUP.ConnectionProblem, PopupShow.REPLACE_CURRENT));
        tour.Stop(app.WaitForPopup(POPUP.ConnectionProblem), "connection-problem");

        app.Await(popups.ShowPopupAsync<MessagePopup>(
            POPUP.Message, PopupShow.STACK, message => message.Init("App_name", "App_tagline")));
        tour.Stop(app.WaitForPopup(POPUP.Message), "message");
    }
}
