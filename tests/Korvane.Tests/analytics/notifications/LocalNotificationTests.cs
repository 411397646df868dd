/*
 * Checks how LocalNotificationService picks texts, schedules, cancels and remembers, using a
 * platform that writes down each call instead of showing anything. The constructor starts an app
 * and waits for the service to load, and xUnit builds a new instance per test, so no test sees
 * another's calls or preferences. Advancing the host's clock past a notification's time makes it
 * count as shown, which decides whether its text is used up.
 */
using Korvane.Notifications;
using Korvane.Scenes;
using static Korvane.Notifications.LocalNotificationService;

namespace Korvane.Tests.Analytics;

public sealed class LocalNotificationTests : IDisposable
{
    const string Reminder = StartScene.ReturnReminder;

    readonly TestApp _app = TestApp.Empty();
    readonly FakeNotificationPlatform _platform = new();
    readonly LocalNotificationService _service;

    public LocalNotificationTests()
    {
        _service = _app.Add(new LocalNotificationService { platform = _platform });
        _app.WaitUntil(() => _service.IsLoaded);
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void TheTextsTakeTurnsInTheListsOrderAndStartAgainOnceAllWereUsed()
    {
        foreach (var _ in Enumerable.Range(0, 3))
        {
            _service.SendOneTimeNotification(Reminder, TimeSpan.FromHours(1));
            // Two hours is past the one-hour delay, so the notification has shown and its text is
            // used before the next is sent.
            _app.Host.Clock.Advance(TimeSpan.FromHours(2).TotalSeconds);
        }

        // The fourth is replaced before it shows, so its replacement takes the same text.
        _service.SendOneTimeNotification(Reminder, TimeSpan.FromHours(1));
        _service.SendOneTimeNotification(Reminder, TimeSpan.FromHours(1));

        // Three shown notifications use up texts 1 to 3, the fourth starts again at 1, and its
        // replacement takes 1 once more.
        Assert.Equal([1, 2, 3, 1, 1], _platform.Sent.Select(TextNumber));
        // Every send is preceded by a cancel of the same ID, so calls at even positions are
        // cancels.
        Assert.All(_platform.Calls.Where((_, i) => i % 2 == 0), call => Assert.Equal("cancel 0", call));
        // Stored indexes count from 0, so this is text 1. Starting the new round cleared the old
        // marks, which leaves index 0 marked and index 1 free.
        Assert.Equal(0, Preferences.GetInt(LAST_TEXT_PREFIX + Reminder));
        Assert.True(Preferences.HasKey(USED_TEXT_PREFIX + Reminder + "0"));
        Assert.False(Preferences.HasKey(USED_TEXT_PREFIX + Reminder + "1"));
        // The expiry is a tick count kept as a double, which cannot hold numbers of that size
        // exactly, hence the tolerance of a millisecond.
        Assert.Equal((Time.Now + TimeSpan.FromHours(1)).Ticks,
            Preferences.GetDouble(EXPIRY_TIME_PREFIX + Reminder), tolerance: TimeSpan.TicksPerMillisecond);
    }

    [Fact]
    public void ACancelBeforeTheNotificationShowsGivesItsTextBackAndOneAfterDoesNot()
    {
        _service.SendOneTimeNotification(Reminder, TimeSpan.FromDays(1));
        _service.CancelNotification(Reminder);
        _service.SendOneTimeNotification(Reminder, TimeSpan.FromDays(1));
        // Goes past the one-day delay, so the cancel that follows comes too late to give the text
        // back.
        _app.Host.Clock.Advance(TimeSpan.FromDays(2).TotalSeconds);
        _service.CancelNotification(Reminder);
        _service.SendOneTimeNotification(Reminder, TimeSpan.FromDays(1));

        // The first text is handed back and sent again; after it has shown, the next send moves on
        // to text 2.
        Assert.Equal([1, 1, 2], _platform.Sent.Select(TextNumber));
        // Each of the three sends brings its own cancel, so 5 cancels less 3 sends leaves the two
        // made by hand.
        Assert.Equal(2, _platform.Calls.Count(call => call == "cancel 0") - _platform.Sent.Count);
    }

    [Fact]
    public void AtRandomEveryTextComesOnceBeforeAnyComesAgain()
    {
        var notification = new LocalNotificationObject
        {
            Token = "Random",
            UseRandomText = true,
            TextList = [new(), new(), new(), new()],
        };
        // A fixed seed keeps the draw the same from run to run.
        var random = new Random(7);
        var drawn = new List<int>();
        foreach (var _ in Enumerable.Range(0, 8))
        {
            var index = ChooseText(notification, random);
            // The test marks the text as used itself, as nothing is sent here. ChooseText goes by
            // these marks, and without them a text could be drawn twice in one round.
            Preferences.SetInt(USED_TEXT_PREFIX + "Random" + index, 1);
            drawn.Add(index);
        }

        // Sorted, four draws without a repeat give 0 to 3. The second four do so again, which
        // shows that a new round starts once all are marked.
        Assert.Equal([0, 1, 2, 3], drawn[..4].Order());
        Assert.Equal([0, 1, 2, 3], drawn[4..].Order());
    }

    [Fact]
    public void ANotificationWithoutTextsOrNotConfiguredSchedulesNothing()
    {
        // Needs an app of its own, because the configuration is replaced before the service loads
        // it. The error for the unknown name is announced here as expected; the empty text list
        // gives just a warning.
        using var app = TestApp.Empty(new TestSetup
        {
            App = definition => definition with
            {
                Resources = definition.Resources.Replace("ServiceConfigs/LocalNotificationService.json",
                    """{"Notifications": [{"Token": "Silent", "TextList": []}]}"""),
            },
            ExpectedErrors = ["can't find notification: Missing"],
        });
        var platform = new FakeNotificationPlatform();
        var service = app.Add(new LocalNotificationService { platform = platform });
        app.WaitUntil(() => service.IsLoaded);

        service.SendOneTimeNotification("Silent", TimeSpan.FromDays(1));
        service.SendOneTimeNotification("Missing", TimeSpan.FromDays(1));

        // Both calls stop before they reach the platform, so not even the usual cancel is made.
        Assert.Empty(platform.Calls);
        Assert.Single(app.Warnings, line => line.Contains("Notification Silent missing text!"));
    }

    [Fact]
    public void TheReminderIsSetWhenTheAppLeavesAndTakenBackWhenItReturns()
    {
        _app.Add(new ReturnLocalNotificationController { NotificationName = Reminder, DelayInSeconds = 86400 });
        _app.Frames(2);
        Assert.Empty(_platform.Calls);

        _app.Runtime.SetPaused(true);
        Assert.Equal(["cancel 0", "send 0 86400 Your pads miss you|A beat is waiting for you. Come back and play a few bars."],
            _platform.Calls);
        _app.Runtime.SetPaused(false);
        // Skips the cancel and the send made on leaving; returning adds one cancel and schedules
        // nothing.
        Assert.Equal(["cancel 0"], _platform.Calls[2..]);
    }

    /// <summary>
    /// Keep these in the order of the reminder's text list, since a title's position is the number
    /// the tests compare. An unknown title yields 0, because FindIndex returns -1.
    /// </summary>
    static readonly string[] Titles = ["Your pads miss you", "Ready for the next lesson?", "Make a loop today"];

    /// <summary>From 1, by the title shown.</summary>
    static int TextNumber(string send) => Array.FindIndex(Titles, title => send.Contains($" {title}|")) + 1;

    sealed class FakeNotificationPlatform : ILocalNotificationPlatform
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Built anew from Calls at each read, so it is always up to date but is a copy.
        /// </summary>
        public List<string> Sent => [.. Calls.Where(call => call.StartsWith("send"))];

        public void CancelNotification(int id) => Calls.Add($"cancel {id}");

        public void SendNotification(LocalNotificationRequest request) =>
            Calls.Add($"send {request.Id} {request.Delay.TotalSeconds} {request.Title}|{request.Message}");
    }
}
