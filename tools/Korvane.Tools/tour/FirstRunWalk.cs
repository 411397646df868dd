using Korvane.UI;

namespace Korvane.Tools;

/// <summary>A first start from an empty data folder, and the way to forget it all again.</summary>
sealed class FirstRunWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using (var app = TestApp.Launch(new TestSetup { FirstStart = true }))
        {
            tour.Stop(app.WaitForPopup(POPUP.GDPR), "terms");
            tour.Stop(app.Tap("Accept").WaitForPopup(POPUP.ChooseGenresPopup).Tap("Genres/House"), "genres");
            tour.Stop(app.Tap("Continue").WaitForPopup(POPUP.EnjoyContentPopup), "keys");
            tour.Stop(app.Tap("Continue").WaitForScene("Main").WaitForPopup(POPUP.TutorialChatBotPopup), "coach");
            tour.Stop(app.Tap("Chat_yes_teach_me").WaitForScreen(SCREEN.LessonsScreen).Settle(), "coach-lessons");
        }

        // Only a configuration asks this; it is shown here as it would come.
        using (var app = TestApp.Launch().InLobby())
        {
            app.Await(app.Service<IPopupsManager>()
                .ShowPopupAsync(POPUP.AllowTracking, PopupShow.STACK));
            tour.Stop(app.WaitForPopup(POPUP.AllowTracking), "tracking");
        }

        using (var app = TestApp.Launch().InLobby())
        {
            tour.Stop(app.OpenPage("SettingsPage").Settle(), "settings");
            tour.Stop(app.Tap("Settings_forget_me").WaitForPopup(POPUP.GDPRForget), "forget-me");
        }
    }
}
