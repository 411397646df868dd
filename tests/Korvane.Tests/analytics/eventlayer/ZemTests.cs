/*
 * Runs ZEM and ActionStore inside empty test apps and checks what ends up in Preferences, in files
 * and on a collecting server. A test that needs a restart opens a second app on the same _data
 * folder, so that preferences and files outlast the first. Start launches the layer with its
 * background upload switched off, and Records then decodes the events file that the run leaves
 * behind.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using KorvaneDL;

namespace Korvane.Tests.Analytics.EventLayer;

/// <summary>The layer's front: the user and the sessions, privacy switching, and what it keeps on the device.</summary>
public sealed partial class ZemTests : IDisposable
{
    // Refused at once: nothing listens there.
    const string Nowhere = "https://127.0.0.1:1/stat_core/zemqueue.php";

    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TheFirstStartMakesANewUserWhoseSecondStartIsTheSameUserNumberedAfresh()
    {
        string userID, firstSession;
        using (var app = TestApp.Empty(new TestSetup { Data = _data }))
        {
            var zem = Start();
            userID = zem.UserID!;
            firstSession = Preferences.GetString(ZEM.PF_FIRST_SESSION);
            Assert.Matches(IdPattern(), userID);
            Assert.True(Preferences.HasKey(ZEM.PF_FIRST_SESSION) && Preferences.HasKey(ZEM.PF_LAST_SESSION));
            zem.RecordEvent("qx_btn_click");
        }

        // Read once the app is disposed, so the file also holds anything that closing the layer
        // writes.
        var first = Records();
        Assert.Equal(["newPlayer", "gameStarted", "clientDevice", "qx_btn_click"], first.Select(Name));
        Assert.Equal(0.0, (double)first[0]["timeSinceFirstSession"]!);
        // A JsonObject is a dictionary, so this looks for a top-level key: the layer's own
        // newPlayer goes without the install date, while the reported qx_btn_click carries it.
        Assert.DoesNotContain("pr_install_date", first[0]);
        Assert.Contains("pr_install_date", first[3]);

        // Moves the host's clock on before the second start, which makes the time since the first
        // session one day, or 86,400,000 ms, give or take the minute allowed below.
        var aDayLater = new TestSetup { Data = _data, Host = host => host.Clock.Now = host.Clock.Now.AddDays(1) };
        using (var app = TestApp.Empty(aDayLater))
        {
            var zem = Start();
            Assert.Equal(userID, zem.UserID);
            Assert.Equal(firstSession, Preferences.GetString(ZEM.PF_FIRST_SESSION));
        }

        // The second run appends to the same file, so skipping the first run's four records leaves
        // its own two. There is no newPlayer among them, because the user is already known.
        var second = Records().Skip(first.Count).ToList();
        Assert.Equal(["gameStarted", "clientDevice"], second.Select(Name));
        Assert.Equal(TimeSpan.FromDays(1).TotalMilliseconds, (double)second[0]["timeSinceFirstSession"]!, tolerance: 60_000);
        // Event numbers start at 1 again with the new session instead of running on from the first
        // run's records.
        Assert.Equal(1, (int)second[0]["eventNumber"]!);
        Assert.Single(Records().Select(record => (string)record["userID"]!).Distinct());
    }

    [Fact]
    public void ForgetMeStopsTrackingForGoodUntilAnotherUserStarts()
    {
        using (var app = TestApp.Empty(new TestSetup { Data = _data }))
        {
            var zem = Start();
            var session = zem.SessionID;
            zem.ForgetMe();
            var forgotten = zem.SessionID;
            // The second call must change nothing: SessionID stays as the first call left it.
            zem.ForgetMe();

            Assert.NotEqual(session, forgotten);
            Assert.Equal(forgotten, zem.SessionID);
            Assert.False(zem.IsTracking);
            Assert.Equal(1, Preferences.GetInt(ZEM.PF_FORGET_ME));
        }

        using (var app = TestApp.Empty(new TestSetup { Data = _data }))
        {
            // Checked before Start, so it is the stored PF_FORGET_ME flag alone that keeps
            // tracking off after a restart.
            Assert.False(ZEM.Instance!.IsTracking);
            // A user ID other than the forgotten one lifts the ban and removes the flag from
            // Preferences, so later starts track again.
            var zem = Start(userID: ZEM.GenerateUserID());
            Assert.True(zem.IsTracking);
            Assert.False(Preferences.HasKey(ZEM.PF_FORGET_ME));
        }
    }

    /// <summary>
    /// The limit is exclusive: exactly 300 seconds away keeps the session, and 301 seconds replaces
    /// it.
    /// </summary>
    [Theory]
    [InlineData(300, false)]
    [InlineData(301, true)]
    public void AResumeAfterMoreThanFiveMinutesAwayStartsANewSession(double secondsAway, bool newSession)
    {
        using var app = TestApp.Empty(new TestSetup { Data = _data });
        var zem = Start();
        var session = zem.SessionID;

        app.Runtime.SetPaused(true);
        app.Idle(secondsAway);
        app.Runtime.SetPaused(false);

        Assert.Equal(newSession, zem.SessionID != session);
    }

    [Fact]
    public void AResumeOfALayerThatNeverStartedStartsNoSession()
    {
        using var app = TestApp.Empty(new TestSetup { Data = _data });
        var zem = ZEM.Instance!;

        // The same absence of 301 seconds that renews a running session must leave SessionID null
        // here, because StartSDK was never called.
        app.Runtime.SetPaused(true);
        app.Idle(301);
        app.Runtime.SetPaused(false);
        app.Frame();

        Assert.Null(zem.SessionID);
        Assert.False(zem.HasStarted);
    }

    [Theory]
    [InlineData(true, "pushNotificationToken")]
    [InlineData(false, "androidRegistrationID")]
    public void ANewNotificationIdIsRecordedOnceTheLayerRunsAndAnEmptyOrRepeatedOneChangesNothing(
        bool token, string parameter)
    {
        using (var app = TestApp.Empty(new TestSetup { Data = _data }))
        {
            var zem = ZEM.Instance!;
            // Lets one test body cover both properties; the theory's flag picks the one that is
            // set and later read.
            void Set(string? id)
            {
                if (token)
                    zem.PushNotificationToken = id;
                else
                    zem.AndroidRegistrationID = id;
            }

            // Set before the start, so it has no event of its own and travels in the parameters of
            // gameStarted, which is records[1].
            Set("before");
            Start();
            // Of these five values just the first "after" differs from the current ID without
            // being empty or null, so exactly one notificationServices event follows the three
            // start events.
            foreach (var id in new[] { "", null, "before", "after", "after" })
                Set(id);
            Assert.Equal("after", token ? zem.PushNotificationToken : zem.AndroidRegistrationID);
        }

        var records = Records();
        Assert.Equal(["newPlayer", "gameStarted", "clientDevice", "notificationServices"], records.Select(Name));
        Assert.Equal("before", (string)records[1]["eventParams"]![parameter]!);
        Assert.Equal("after", (string)records[3]["eventParams"]![parameter]!);
    }

    [Fact]
    public void TheActionSaltIsMadeOnceAndAnUnreadableCountsFileDoesNotStopTheLayer()
    {
        // The file has to be in place before the app starts, since the layer reads its counts
        // while starting. Of the three lines, "12 3" is a pair of numbers and is accepted; "not a
        // count" and "4" are the two reported as skipped.
        var counts = _data["Temporary/zem/eventTrigger/counts"];
        Directory.CreateDirectory(Path.GetDirectoryName(counts)!);
        File.WriteAllText(counts, "12 3\nnot a count\n4\n");
        string salt;
        using (var app = TestApp.Empty(new TestSetup { Data = _data }))
        {
            Assert.True(ZEM.Instance!.IsTracking);
            salt = Preferences.GetString(ActionStore.SALT_KEY);
            Assert.Equal(44, salt.Length);
            Assert.Contains(app.Warnings, line => line.Contains("Skipped 2 unreadable lines", StringComparison.Ordinal));
        }

        using (var app = TestApp.Empty(new TestSetup { Data = _data }))
        {
            Assert.True(ZEM.Instance!.IsTracking);
            // A salt made afresh would no longer match the actions sealed during an earlier run,
            // so the second start must find the stored one.
            Assert.Equal(salt, Preferences.GetString(ActionStore.SALT_KEY));
        }
    }

    [Fact]
    public void WithRetriesABatchIsTriedAgainTwoSecondsApartBeforeItCountsAsFailed()
    {
        using var collected = new CollectedEvents();
        collected.Server.Fail(CollectedEvents.Path, status: 503, times: 2);
        using var app = TestApp.Empty(collected.Setup(_data));
        var zem = ZEM.Instance!;
        // Set before StartSDK, because the first batch goes out soon after the start. Two failures
        // stay below the limit of three retries, so the batch still succeeds.
        zem.Settings.HttpRequestMaxRetries = 3;
        zem.StartSDK(new ConfigurationZEM { collectUrl = collected.Address, environmentKey = 1 });

        // With tries two seconds apart, the first two fall within these 3 seconds and the third at
        // about 4. The further 1.5 seconds reach 4.5 and so take in the third, which the server
        // accepts.
        app.Advance(3);
        Assert.Equal([503, 503], collected.Server.Requests.Select(request => request.Status));
        app.Advance(1.5);
        Assert.Equal([503, 503, 200], collected.Server.Requests.Select(request => request.Status));
        Assert.Equal(["newPlayer", "gameStarted", "clientDevice"], collected.TakenNames());
    }

    [Fact]
    public void ClearingTheActionsForgetsTheirSaltAndTheNextActionIsSealedWithANewOne()
    {
        using var app = TestApp.Empty(new TestSetup { Data = _data });
        var store = new ActionStore(_data["zemsdk/actions"]);
        var trigger = new Campaign();
        store.Put(trigger, new() { ["message"] = "hello" });
        // Put has stored the salt by now. It is kept for comparison, because Clear removes it from
        // Preferences and the next Put has to make another.
        var salt = Preferences.GetString(ActionStore.SALT_KEY);

        store.Clear();
        Assert.False(Preferences.HasKey(ActionStore.SALT_KEY));
        store.Put(trigger, new() { ["message"] = "again" });

        Assert.NotEqual(salt, Preferences.GetString(ActionStore.SALT_KEY));
        // Reading the action back shows that the hash was made with the new salt, as an entry that
        // does not match its hash is reported as missing.
        Assert.Equal("again", store.Get(trigger)!["message"]!.ToString());
    }

    [Fact]
    public void AnActionWhoseFileWasChangedIsNoticedDeletedAndReportedMissing()
    {
        using var app = TestApp.Empty(new TestSetup { Data = _data });
        var store = new ActionStore(_data["zemsdk/actions"]);
        var trigger = new Campaign();
        store.Put(trigger, new() { ["message"] = "hello" });
        Assert.Equal("hello", store.Get(trigger)!["message"]!.ToString());

        // An action's file is named after its campaign, here the 42 that Campaign returns.
        var file = _data["zemsdk/actions/42"];
        // Changes the message but leaves the stored hash alone, so the two no longer agree. Get
        // then has to return null, delete the file and warn.
        File.WriteAllText(file, File.ReadAllText(file).Replace("hello", "hacked", StringComparison.Ordinal));

        Assert.Null(store.Get(trigger));
        Assert.False(File.Exists(file));
        Assert.Contains(app.Warnings, line => line.Contains("Mismatched hash for action 42", StringComparison.Ordinal));
    }

    /// <summary>
    /// Instance exists once a TestApp is running, so call this inside the app's using block.
    /// Without a userID the layer keeps its stored user or makes a new one.
    /// </summary>
    static ZEM Start(string? userID = null)
    {
        var zem = ZEM.Instance!;
        // Must come before StartSDK. It keeps recorded events in the file, where Records looks for
        // them, instead of having them sent to an address that refuses connections.
        zem.Settings.BackgroundEventUpload = false;
        zem.StartSDK(new ConfigurationZEM { collectUrl = Nowhere, environmentKey = 1, environmentKeyLive = "T_prod" },
            userID);
        return zem;
    }

    static string Name(JsonObject record) => (string)record["eventName"]!;

    /// <summary>
    /// Each record is a 4-byte little-endian length followed by that many bytes of UTF-8 JSON. A
    /// record of 10 bytes at offset 0 therefore puts the next one at 14. The file must exist and
    /// end on a whole record, or reading throws.
    /// </summary>
    List<JsonObject> Records()
    {
        List<JsonObject> records = [];
        var bytes = File.ReadAllBytes(_data["zemsdk/events/A"]);
        for (var at = 0; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            records.Add(JsonNode.Parse(Encoding.UTF8.GetString(bytes, at + 4, length))!.AsObject());
            at += 4 + length;
        }

        return records;
    }

    /// <summary>
    /// A GUID in lower case with hyphens and without braces, matched from start to end.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex IdPattern();

    /// <summary>
    /// The smallest trigger ActionStore accepts: a fixed campaign ID to file the action under, and
    /// it never fires.
    /// </summary>
    sealed class Campaign : EventTrigger
    {
        public override long CampaignId => 42;

        public override bool Fires(GameEventZEM evnt) => false;
    }
}
