/*
 * Covers push registration, which has to wait for accepted terms, and PushInbox, which takes
 * messages from files dropped into a folder. The registration tests use FakePushMessaging to see
 * whether registration was switched on and how many handlers were attached. The inbox tests write
 * files into PushInbox.FolderPath, advance the app so that the folder is looked at, and then check
 * the user's DeepLink, the log and what is left on disk.
 */
using Korvane.FirebaseSDK;
using Korvane.Lessons;
using Korvane.Notifications;
using Korvane.Tests.Engine;

namespace Korvane.Tests.Analytics;

public sealed class PushTests
{
    [Fact]
    public void RegistrationWaitsForTheTermsAndFollowsWithinASecondOfTheirAcceptance()
    {
        using var app = TestApp.Empty();
        app.Add(new FirebaseDependencies());
        var terms = app.Add(new GDPRService());
        var messaging = new FakePushMessaging();
        var platform = app.Add(new NotificationPlatformFirebase { messaging = messaging });
        app.Frame();

        platform.AskUserForRemoteToken();
        // Tries at 0, 1, 2 and 3 seconds make the four retries; the extra tenth keeps the last of
        // them clear of the boundary.
        app.Advance(3.1);
        Assert.False(messaging.TokenRegistrationOnInitEnabled);
        Assert.Equal(4, platform.Retries);

        // Storing the configured version as the accepted one is what counts as acceptance.
        Preferences.SetInt(GDPRService.VERSION_TOS_KEY, terms.Config.versionTos);
        app.Advance(1);
        Assert.True(messaging.TokenRegistrationOnInitEnabled);
        app.Advance(3);
        // The count has not moved in three more seconds, so the retrying ended with the
        // registration.
        Assert.Equal(4, platform.Retries);
    }

    /// <summary>
    /// The two listeners are one for TokenReceived and one for MessageReceived. Without
    /// FirebaseDependencies neither is attached, even though the terms are accepted, and a warning
    /// is logged instead.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(false, false, 0)]
    public void TheOlderPushComponentRegistersOnceThePlatformIsUsableAndTheTermsAreAccepted(
        bool platform, bool registered, int listeners)
    {
        using var app = TestApp.Empty();
        if (platform)
            app.Add(new FirebaseDependencies());
        var terms = app.Add(new GDPRService());
        Preferences.SetInt(GDPRService.VERSION_TOS_KEY, terms.Config.versionTos);
        var messaging = new FakePushMessaging();
        app.Add(new FirebaseCloudMessagingManager { messaging = messaging });

        app.Advance(6);

        Assert.Equal(registered, messaging.TokenRegistrationOnInitEnabled);
        Assert.Equal(listeners, messaging.Listeners);
        Assert.Equal(!platform, app.Warnings.Contains("FirebaseCloudMessagingManager Init NOT completed"));
    }

    [Fact]
    public void AMessageInTheInboxSetsTheDeepLinkUnlessItIsTheAttributionsOwn()
    {
        using var app = TestApp.Launch(new TestSetup()).Settle();
        var user = app.Service<IUserInfoService>();
        Directory.CreateDirectory(PushInbox.FolderPath);
        void Drop(string name, string json) => File.WriteAllText(Path.Combine(PushInbox.FolderPath, name), json);

        // The af-uinstall-tracking key marks the message as the attribution's own, so its link is
        // ignored, yet the file is still used up.
        Drop("a.json", """{"from": "news", "data": {"deeplink": "korvane://album/Night Voltage", "af-uinstall-tracking": "1"}}""");
        app.Advance(1.5);
        Assert.Equal("", user.DeepLink);
        Assert.Empty(Directory.GetFiles(PushInbox.FolderPath));

        // A folder that has been quiet for a while is still watched.
        Directory.SetLastWriteTimeUtc(PushInbox.FolderPath, DateTime.UtcNow.AddMinutes(-1));
        app.Advance(2.5);
        Drop("b.json", """{"from": "news", "data": {"deeplink": "korvane://album/Night Voltage"}}""");
        app.Advance(1.5);
        Assert.Equal("korvane://album/Night Voltage", user.DeepLink);
        Assert.Contains(app.Lines, line => line.Contains("Received a new message from: news"));
    }

    [Fact]
    public void AFileThatIsNoMessageIsSetAsideOnceItIsNoLongerBeingWritten()
    {
        using var app = TestApp.Launch(new TestSetup()).Settle();
        Directory.CreateDirectory(PushInbox.FolderPath);
        var file = Path.Combine(PushInbox.FolderPath, "half.json");
        File.WriteAllText(file, """{"from": "news", "da""");

        app.Advance(1.5);
        // A broken file may still be in the middle of being written, so a fresh one is left alone.
        // Dating its last write a minute back makes it count as finished, and then it is renamed
        // with .damaged.
        Assert.True(File.Exists(file));
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(-1));
        app.Advance(1.5);

        Assert.False(File.Exists(file));
        Assert.True(File.Exists(file + ".damaged"));
        Assert.Single(app.Warnings, line => line.Contains("1 files are no push messages"));
    }

    [Fact]
    public void AFloodOfRepeatsOddFilesAndLinksIsReadOffTheMainThreadAndToldAsACount()
    {
        using var elsewhere = new TempFolder();
        using var app = TestApp.Launch(new TestSetup()).Settle();
        var user = app.Service<IUserInfoService>();
        Directory.CreateDirectory(PushInbox.FolderPath);
        string Inbox(string name) => Path.Combine(PushInbox.FolderPath, name);
        const string Message = """{"from": "news", "data": {"deeplink": "korvane://album/Night Voltage"}}""";
        for (var i = 0; i < 50; i++)
            File.WriteAllText(Inbox($"same {i}.json"), Message);

        for (var i = 0; i < 20; i++)
        {
            File.WriteAllText(Inbox($"bad {i}.json"), "{");
            // Dated back so that the file counts as finished and is set aside without a wait.
            File.SetLastWriteTimeUtc(Inbox($"bad {i}.json"), DateTime.UtcNow.AddMinutes(-1));
        }

        // A named pipe blocks whoever opens it for reading until a writer comes, so a plain read
        // of it would hang the inbox.
        ForeignFileTests.Make("fifo", Inbox("fifo.json"));
        // Still valid JSON, with 100,000 letters in place of the link's scheme, so it is the size
        // and not the syntax that sets it apart.
        File.WriteAllText(Inbox("large.json"), Message.Replace("korvane:", new string('x', 100_000) + ":"));
        // Names another sender and lies outside the inbox. Following the link would log a second
        // message, and the file itself must survive the clearing up.
        File.WriteAllText(elsewhere["theirs.json"], Message.Replace("news", "elsewhere"));
        File.CreateSymbolicLink(Inbox("link.json"), elsewhere["theirs.json"]);

        // The files are read off the main thread, so the test waits for the result and not for a
        // fixed time.
        app.WaitUntil(() => user.DeepLink != "");

        Assert.Equal("korvane://album/Night Voltage", user.DeepLink);
        // Fifty equal messages leave a single line in the log.
        Assert.Single(app.Lines, line => line.Contains("Received a new message from"));
        Assert.Single(app.Warnings, line => line.Contains("set aside"));
        Assert.Equal(22, Directory.GetFiles(PushInbox.FolderPath, "*.damaged").Length);
        Assert.True(File.Exists(elsewhere["theirs.json"]));
    }

    [Fact]
    public void AnInboxThatLinksElsewhereIsNotRead()
    {
        using var elsewhere = new TempFolder();
        using var app = TestApp.Launch(new TestSetup()).Settle();
        File.WriteAllText(elsewhere["theirs.json"], """{"from": "elsewhere", "data": {"deeplink": "korvane://album/Night Voltage"}}""");
        // Here the inbox folder itself is the link, so it must not have been created beforehand.
        // The message behind it is valid, and an unread DeepLink is therefore due to the link
        // alone.
        Directory.CreateSymbolicLink(PushInbox.FolderPath, elsewhere.Path);

        app.Advance(2.5);

        Assert.Equal("", app.Service<IUserInfoService>().DeepLink);
        Assert.True(File.Exists(elsewhere["theirs.json"]));
        Assert.Single(app.Warnings, line => line.Contains("is not read"));
    }

    /// <summary>
    /// A message needs a data object, while the sender may be missing. Text that is cut short, or
    /// JSON that is no object, gives null, and a number such as 3 is read as the text "3".
    /// </summary>
    [Theory]
    [InlineData("""{"from": "a", "data": {"deeplink": "x", "n": 3}}""", "a deeplink=x n=3")]
    [InlineData("""{"data": {}}""", " ")]
    [InlineData("""{"from": "a"}""", null)]
    [InlineData("""[1, 2]""", null)]
    [InlineData("""{"from": """, null)]
    public void AMessageIsAnObjectWithItsData(string json, string? read)
    {
        var message = PushInbox.Parse(json);

        // Writes the message as one string, sender first. With empty data a space is added, so the
        // second case, with no sender and no data, comes out as a single space.
        Assert.Equal(read, message is null ? null
            : string.Join(' ', [message.From, .. message.Data.Select(pair => $"{pair.Key}={pair.Value}")]) + (message.Data.Count == 0 ? " " : ""));
    }

    /// <summary>
    /// Records the registration switch and counts handlers. The event accessors store no handler,
    /// so neither event can ever be raised.
    /// </summary>
    sealed class FakePushMessaging : IPushMessaging
    {
        public bool TokenRegistrationOnInitEnabled { get; set; }

        public int Listeners { get; private set; }

        public event Action<string>? TokenReceived { add => Listeners++; remove => Listeners--; }

        public event Action<PushMessage>? MessageReceived { add => Listeners++; remove => Listeners--; }
    }
}
