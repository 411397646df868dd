/*
 * Checks how the app judges its own version against a minimum and a released one, first through
 * the static Judge and then through whole app launches. Launch writes both versions into a remote
 * configuration file in the temporary folder and starts the app on it, so the file has to be on
 * disk before the launch. A soft need shows a popup that can be passed, and a hard need keeps the
 * app in its start scene.
 */
namespace Korvane.Tests.Platform;

public sealed class VersionCheckTests : IDisposable
{
    readonly TempFolder _data = new();

    /// <summary>
    /// Parts compare as numbers, so 1.10.0 is above 1.9.9. An absent part ranks below a zero: app
    /// 1.2 falls short of minimum 1.2.0, while 1.4.0 satisfies 1.4. The minimum is decisive even
    /// when the released version is lower, as in the last row.
    /// </summary>
    [Theory]
    [InlineData("1.4.0", "1.4", "1.5.0", UpdateNeed.Soft)]
    [InlineData("1.3.9", "1.4", "1.5.0", UpdateNeed.Hard)]
    [InlineData("1.2", "1.2.0", "0.0.0", UpdateNeed.Hard)]
    [InlineData("1.10.0", "1.9.9", "1.9.12", UpdateNeed.None)]
    [InlineData("2.0.0.1", "0.0.0", "2.0.0.1", UpdateNeed.None)]
    [InlineData("1.0.0", "9.0.0", "0.0.0", UpdateNeed.Hard)]
    public void AnOlderAppIsAskedToUpdate(string app, string minimum, string released, UpdateNeed expected) =>
        Assert.Equal(expected, AuditClientVersionService.Judge(app, minimum, released));

    /// <summary>
    /// One unreadable version among the three is enough for None. Too few parts, too many, a
    /// prefix, a negative part and plain text all count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", "9", "0.0.0")]
    [InlineData("1.0.0", "9.0.0.0.0", "0.0.0")]
    [InlineData("1.0.0", "0.0.0", "v2.0")]
    [InlineData("1.0.0", "1.-1", "0.0.0")]
    [InlineData("beta", "9.0.0", "9.0.0")]
    public void AVersionThatCannotBeReadPassesWithAWarning(string app, string minimum, string released)
    {
        // Created before Judge runs, because the warning is collected by the running test app.
        using var test = TestApp.Empty();
        Assert.Equal(UpdateNeed.None, AuditClientVersionService.Judge(app, minimum, released));
        Assert.Contains(test.Warnings, line => line.StartsWith("AuditClientVersionService: a version cannot be read"));
    }

    [Fact]
    public void ASoftUpdateGoesOnWithEitherAnswer()
    {
        using (var app = Launch(released: "9.0.0").WaitForPopup(POPUP.Update))
        {
            // The service stays unloaded while the question is open, which is what holds back the
            // rest of the start.
            Assert.False(app.Service<AuditClientVersionService>().IsLoaded);
            app.Tap("Later").WaitForNoPopup().InLobby();
        }

        using (var app = Launch(released: "9.0.0").WaitForPopup(POPUP.Update))
        {
            app.Tap("UpdateNow").WaitForNoPopup().InLobby();

            // As shipped the build has no store page to open.
            Assert.Empty(app.Host.OpenedLinks);
            Assert.Contains("Store GooglePlay has no app link", app.Warnings);
        }

        using (var app = Launch(released: "9.0.0").WaitForPopup(POPUP.Update))
            app.Press(Key.Escape).WaitForNoPopup().InLobby();
    }

    [Fact]
    public void AHardUpdateHoldsTheAppAtItsPopup()
    {
        using var app = Launch(minimum: "9.0").WaitForPopup(POPUP.Update);
        Assert.False(app.Shows("Later"));
        Assert.True(app.Shows("UpdateNow"));

        // Back, the update button and a tap beside the popup are each tried, and none may let the
        // start continue.
        app.Press(Key.Escape).Tap("UpdateNow").Advance(1);
        app.TapAt(new Vector2(4, 4)).Advance(60);
        Assert.Equal(POPUP.Update, app.CurrentPopup);
        Assert.Equal("Start", app.Runtime.Scenes.Active.Name);
        Assert.False(app.Service<AuditClientVersionService>().IsLoaded);
    }

    [Fact]
    public void TheShippedConfigurationPassesAndNamesTheProject()
    {
        using var app = TestApp.Launch(_data).InLobby();
        var project = app.Service<ProjectConfig>();
        Assert.Equal(4, project.ProjectCode.Length);
        Assert.Equal(ProjectConfig.NoVersion, project.VersionMinimum);
        Assert.True(app.Service<AuditClientVersionService>().IsLoaded);
        Assert.DoesNotContain(app.Lines, line => line.StartsWith("Popup: Show : Update"));
    }

    /// <summary>
    /// The defaults of 0.0.0 demand nothing, so a test raises only the version it is about.
    /// </summary>
    TestApp Launch(string minimum = "0.0.0", string released = "0.0.0")
    {
        var remote = _data["remote.json"];
        // With three dollar signs only triple braces insert a value, so the JSON braces can stand
        // as they are.
        File.WriteAllText(remote, $$$"""
            {"ProjectConfig": {"StoresConfigs": [
              {"StoreStringID": "googleplay", "AppID": "pads", "VersionMinimum": "{{{minimum}}}", "VersionReleased": "{{{released}}}"}]}}
            """);
        return TestApp.Launch(new TestSetup { Data = _data, Options = new AppOptions { RemoteConfig = remote } });
    }

    public void Dispose() => _data.Dispose();
}
