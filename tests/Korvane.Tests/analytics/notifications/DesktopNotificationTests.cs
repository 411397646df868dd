/*
 * Runs LocalNotificationService on DesktopNotifications against a fake notification server, and
 * follows a reminder from leaving the app to coming back. Reminding builds the app, and pausing
 * and resuming the runtime stand for leaving and returning. The delay runs on the host's clock,
 * which the tests move by hand, while calls to the server take real time and have to be waited
 * for.
 */
using Korvane.Notifications;
using Korvane.Scenes;

namespace Korvane.Tests.Analytics;

public sealed class DesktopNotificationTests
{
    [Fact]
    public void TheReminderShowsOnTheDesktopADayAfterLeavingAndGoesWhenTheUserIsBack()
    {
        using var server = FakeNotificationServer.Start();
        using var app = Reminding(server.Address);

        app.Runtime.SetPaused(true);
        app.Host.Clock.Advance(TimeSpan.FromHours(23).TotalSeconds);
        // Real time passes here, so that a reminder sent an hour too early would have reached the
        // server before the check.
        Thread.Sleep(1500);
        Assert.Empty(server.Calls);

        // Brings the clock to 24 hours, the 86400 seconds set in Reminding.
        app.Host.Clock.Advance(TimeSpan.FromHours(1).TotalSeconds);
        app.WaitForOutside(() => !server.Calls.IsEmpty);
        Assert.Equal(["Notify 1 Your pads miss you|A beat is waiting for you. Come back and play a few bars."],
            server.Calls);

        app.Runtime.SetPaused(false);
        app.WaitForOutside(() => server.Calls.Count == 2);
        Assert.Equal("CloseNotification 1", server.Calls.Last());
    }

    [Fact]
    public void ADesktopWithoutANotificationServiceGetsOneWarningAndNothingElse()
    {
        using var bus = FakeNotificationServer.Start(serve: false);
        using var app = Reminding(bus.Address);
        var desktop = app.Find<DesktopNotifications>();

        // Leaves and returns twice, as a single round could not show that the warning is not
        // repeated.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            app.Runtime.SetPaused(true);
            app.Host.Clock.Advance(TimeSpan.FromDays(1.1).TotalSeconds);
            app.WaitForOutside(() => desktop.Pending == 0);
            Thread.Sleep(200);
            app.Runtime.SetPaused(false);
            app.Frame();
        }

        Assert.Single(app.Warnings, line => line.Contains("DesktopNotifications: the desktop has no notification service"));
        Assert.Equal(0, desktop.Pending);
    }

    static TestApp Reminding(string bus)
    {
        var app = TestApp.Empty();
        var service = app.Add(new LocalNotificationService { platform = new DesktopNotifications { busAddress = bus } });
        app.Add(new ReturnLocalNotificationController
        {
            NotificationName = StartScene.ReturnReminder,
            DelayInSeconds = 86400,
        });
        // The service has to be loaded before a test pauses the app, or there would be no reminder
        // to schedule.
        app.WaitUntil(() => service.IsLoaded).Frames(2);
        return app;
    }
}
