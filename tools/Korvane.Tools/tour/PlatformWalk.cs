namespace Korvane.Tools;

/// <summary>
/// The Settings page with its help rows and the version, the same page where a social network is configured, logged
/// out and in, and the soft and hard requests to update.
/// </summary>
sealed class PlatformWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var data = new TempFolder();
        using (var app = TestApp.Launch(Development(data)).InLobby().OpenPage("SettingsPage").Settle())
        {
            tour.Stop(app, "settings");
            tour.Stop(app.Tap("Settings_share").Advance(0.3), "settings-shared");
        }

        // The second run of a development build has the first one's log to share.
        using (var app = Launch(data, """{"FacebookManager": {"Provider": "Journal"}}""", development: true).InLobby())
        {
            app.OpenPage("SettingsPage").Wheel("SettingsPage/Scroll", down: 10).Settle();
            tour.Stop(app, "settings-social");
            tour.Stop(app.Tap("Settings_login").Advance(0.5), "settings-logged-in");
            tour.Stop(app.Tap("Settings_debug_log").Advance(0.3), "settings-debug-log");
        }

        using (var app = Launch(data, Versions(minimum: "0.0.0", released: "99.0")).WaitForPopup(POPUP.Update).Settle())
            tour.Stop(app, "update-soft");

        using (var app = Launch(data, Versions(minimum: "99.0", released: "99.0")).WaitForPopup(POPUP.Update).Settle())
            tour.Stop(app, "update-hard");
    }

    static string Versions(string minimum, string released) =>
        $$$"""{"ProjectConfig": {"StoresConfigs": [{"StoreStringID": "GooglePlay", "VersionMinimum": "{{{minimum}}}", "VersionReleased": "{{{released}}}"}]}}""";

    static TestApp Launch(TempFolder data, string remote, bool development = false)
    {
        File.WriteAllText(data["remote.json"], remote);
        var setup = new TestSetup { Data = data, Options = new AppOptions { RemoteConfig = data["remote.json"] } };
        return TestApp.Launch(development ? Development(data) with { Options = setup.Options } : setup);
    }

    static TestSetup Development(TempFolder data) =>
        new() { Data = data, App = app => app with { IsDevelopmentBuild = true } };
}
