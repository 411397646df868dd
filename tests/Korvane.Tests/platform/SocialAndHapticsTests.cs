/*
 * Checks the social login and the haptics switch, both through the settings page and on a
 * FacebookManager added to an empty app. The page tests launch on one shared data folder, so a
 * second launch within a test acts as the next start and finds what the first one stored. The
 * manager tests replace the network with FakeNetwork, which records its calls and answers at once,
 * so call order and events can be compared exactly.
 */
using Korvane.Social;

namespace Korvane.Tests.Platform;

public sealed class SocialAndHapticsTests : IDisposable
{
    /// <summary>
    /// Selects the login that writes to a journal file. Without this configuration no login is
    /// available and the page shows no account section.
    /// </summary>
    const string WithJournal = """{"FacebookManager": {"Provider": "Journal"}}""";

    readonly TempFolder _data = new();

    [Fact]
    public void AsShippedThereIsNoLogin()
    {
        using var app = Settings();
        Assert.False(app.Service<FacebookManager>().IsAvailable);
        Assert.False(app.Shows("Account"));
        Assert.False(File.Exists(_data[JournalSocialLogin.FileName]));
    }

    [Fact]
    public void ALoginIsRememberedAndTheNextStartLogsInBySelf()
    {
        // Scrolls down the page before the login button is tapped. The block ends this run, so
        // that the journal can be read and a second start made.
        using (var app = Settings(WithJournal).Wheel("SettingsPage/Scroll", down: 10).Settle())
        {
            Assert.False(app.Shows("Settings_logout"));
            app.Tap("Settings_login").Advance(0.2);
            Assert.False(app.Shows("Settings_login"));
            Assert.True(app.Shows("Settings_logout"));
            Assert.Equal(1, Preferences.GetInt(FacebookManager.FB_LOGINED));
        }

        var journal = File.ReadAllLines(_data[JournalSocialLogin.FileName]);
        // The login request with its permissions is the second line of the journal.
        Assert.Contains("\"permissions\":[\"public_profile\",\"user_friends\"]", journal[1]);

        // The stand-in forgets its user between runs, so the remembered login is made again at once.
        using (var app = Settings(WithJournal).Wheel("SettingsPage/Scroll", down: 10).Settle())
        {
            // Nothing has been tapped in this run: the stored 1 alone made the manager log in
            // again.
            Assert.True(app.Service<FacebookManager>().LoginCompleted);
            Assert.Contains("FacebookManager: AutoLogin", app.Lines);
            app.Tap("Settings_logout").Advance(0.2);
            Assert.True(app.Shows("Settings_login"));
            Assert.Equal(0, Preferences.GetInt(FacebookManager.FB_LOGINED));
        }

        Assert.DoesNotContain(File.ReadAllLines(_data[JournalSocialLogin.FileName]), line => line.Contains("Token"));
    }

    [Fact]
    public void ALoginThatTheNetworkStillHoldsIsRefreshedNotRepeated()
    {
        using var app = TestApp.Empty();
        // Stored before the manager is added, because the manager decides from it during its first
        // frames whether a login has to be restored.
        Preferences.SetInt(FacebookManager.FB_LOGINED, 1);
        var network = new FakeNetwork { IsLoggedIn = true };
        var manager = app.Add(new FacebookManager { sdk = network });
        var completed = 0;
        manager.InitCompleted += () => completed++;
        app.Frames(2);

        // The exact list shows that the token is refreshed after Init and that no "LogIn" call is
        // made.
        Assert.Equal(["Init", "RefreshCurrentAccessToken"], network.Calls);
        Assert.True(manager.LoginCompleted);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AFailedLoginCanBeTriedAgainAndALogoutWithoutALoginDoesNothing()
    {
        using var app = TestApp.Empty();
        var network = new FakeNetwork { Fails = true };
        var manager = app.Add(new FacebookManager { sdk = network });
        var events = new List<string>();
        manager.LoginFailed += () => events.Add("failed");
        manager.LogoutSuccessed += () => events.Add("logged out");
        app.Frames(2);

        // The fake calls back before Login returns, so the event can be checked without running a
        // frame.
        manager.Login();
        Assert.Equal(["failed"], events);
        // Both flags must be down again: a login still marked as in progress would not be ready
        // for another try.
        Assert.False(manager.LoginProcessed || manager.LoginCompleted);
        // A failure leaves no stored key, so the next start has no login to restore.
        Assert.False(Preferences.HasKey(FacebookManager.FB_LOGINED));

        // Without a completed login neither the network nor the listeners hear of the logout, so
        // the event list stays as it was.
        manager.Logout();
        Assert.Equal(["failed"], events);
        Assert.DoesNotContain("LogOut", network.Calls);
        // The fake hands over its token even with a failed result, which gives this check
        // something to find if the result were logged.
        Assert.DoesNotContain(app.Lines, line => line.Contains(FakeNetwork.Token));
    }

    [Fact]
    public void TheHapticsSwitchIsOnAtFirstAndKeepsTheUsersChoice()
    {
        using (var app = Settings())
        {
            // The value is already 1 before the user has touched the switch.
            Assert.Equal(1, Preferences.GetInt(VibrationTapticService.TapticOnKey));
            Assert.True(app.Find<VibrationToggleButton>().IsEnabled);
            app.Service<IVibrationService>().Light();
            Assert.Single(app.Host.Rumbles);

            app.Tap("Settings_haptics").Frame();
            Assert.False(app.Find<VibrationToggleButton>().IsEnabled);
            Assert.False(app.Service<IVibrationService>().IsOn);
            app.Service<IVibrationService>().Heavy();
            // Still the one rumble from Light: Heavy adds none once the switch is off.
            Assert.Single(app.Host.Rumbles);
        }

        using (var app = Settings())
        {
            Assert.Equal(0, Preferences.GetInt(VibrationTapticService.TapticOnKey));
            Assert.False(app.Find<VibrationToggleButton>().IsEnabled);
        }
    }

    /// <summary>
    /// Launches into the lobby and opens the settings page. The folder belongs to the test, so
    /// calling this again continues from the earlier run; with no remote text the options keep
    /// their defaults.
    /// </summary>
    TestApp Settings(string? remote = null)
    {
        var options = new AppOptions();
        if (remote is not null)
        {
            File.WriteAllText(_data["remote.json"], remote);
            options = options with { RemoteConfig = _data["remote.json"] };
        }

        return TestApp.Launch(new TestSetup { Data = _data, Options = options }).InLobby().OpenPage("SettingsPage");
    }

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Answers synchronously and notes the name of each method called. IsLoggedIn changes only when
    /// a test sets it, so neither a login nor a logout through the fake alters it.
    /// </summary>
    sealed class FakeNetwork : ISocialLogin
    {
        public const string Token = "secret-token";

        public List<string> Calls { get; } = [];
        public bool Fails { get; init; }
        public bool IsInitialized { get; private set; }
        public bool IsLoggedIn { get; set; }

        public void Init(Action onInitialized, Action<bool> onHideApp)
        {
            Calls.Add("Init");
            // Set before the callback, so that code running inside the callback already sees an
            // initialized network.
            IsInitialized = true;
            onInitialized();
        }

        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> callback)
        {
            Calls.Add("LogIn");
            // The first argument is an error text when Fails is set and null otherwise; the token
            // is passed in both cases.
            callback(Fails ? new SocialLoginResult("refused", false, Token) : new SocialLoginResult(null, false, Token));
        }

        public void LogOut() => Calls.Add("LogOut");

        public void RefreshCurrentAccessToken() => Calls.Add("RefreshCurrentAccessToken");
    }
}
