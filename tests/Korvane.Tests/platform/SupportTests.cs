/*
 * Checks the support mail, the log that goes into it, the log file of development builds and the
 * share button. Tests of the page launch through Settings and read what reached the fake host:
 * opened links, shown files or the clipboard. Tests of the log handler and of EmailUtil need no
 * page and run in an empty app. The data folder is shared by the launches within one test, which
 * lets the log of one run be found by the next.
 */
using System.Web;

namespace Korvane.Tests.Platform;

public sealed class SupportTests : IDisposable
{
    readonly TempFolder _data = new();

    [Fact]
    public void TheMailToSupportCarriesTheDeviceAndTheEndOfTheLog()
    {
        using var app = Settings();
        // The text is 20000 characters long and the mail keeps the last 16000, so exactly the
        // block of "a" has to fall away.
        var log = new string('a', 4000) + new string('b', 16000);
        // Bound after the launch, so that it takes the place of the app's own handler, and before
        // the tap that composes the mail.
        ServiceLocator.Bind<IDebugLogHandler>(new FixedLog(log));
        app.Tap("Settings_support").Frame();

        var mail = Assert.Single(app.Host.OpenedLinks);
        Assert.StartsWith("mailto:support@korvane.example?subject=", mail.OriginalString);
        // Checked on the raw query, because ParseQueryString turns a plus into a space and would
        // hide the difference. Mail programs may show a plus as it stands.
        Assert.DoesNotContain("+", mail.Query);
        var query = HttpUtility.ParseQueryString(mail.Query);
        Assert.Equal("Support KRVP", query["subject"]);
        var body = query["body"]!;
        Assert.StartsWith("\n Describe your problem please: \n \nKorvane Pads \n device:Desktop ", body);
        Assert.Contains($" version:\n{KorvaneApp.Version} \n udid:{Device.UniqueIdentifier} \n", body);
        // The separator must stand directly before the first "b", which proves that nothing of the
        // older part remains.
        Assert.EndsWith(" \n \n " + new string('b', 16000), body);
    }

    [Fact]
    public void AProjectWithoutACodeOrLogsStillGetsMail()
    {
        // An empty project code is reported as an error, so its text is announced as expected. The
        // subject then consists of the product name alone.
        using var app = Settings(
            """{"ProjectConfig": {"ProjectCode": "", "IncludeLogs": false}}""", "Enter ProjectCode in projectConfig");
        app.Tap("Settings_support").Frame();

        var query = HttpUtility.ParseQueryString(Assert.Single(app.Host.OpenedLinks).Query);
        Assert.Equal("Korvane Pads", query["subject"]);
        // With logs left out the body stops at the separator.
        Assert.EndsWith(" \n \n ", query["body"]);
    }

    [Fact]
    public void WhereNoMailProgramOpensTheUserIsToldWhereToWrite()
    {
        using var app = Settings();
        // Makes the host refuse to open links, which leads to the notice on the page.
        app.Host.CanOpenLinks = false;
        app.Tap("Settings_support").Advance(10);
        Assert.Contains("No mail program opened. You can write to us at support@korvane.example.", app.Texts);

        // The line sits at the end of the page, below what the page first shows: the page brings it up.
        var notice = app.Find("NoticeLine");
        var page = notice.FindInParents<ScrollView>()!.Viewport;
        var (edge, otherEdge) = (page.LocalToScreen(page.Rect.Max).Y, page.LocalToScreen(page.Rect.Min).Y);
        // Sorts the two edges, so the check does not depend on whether screen Y grows upwards or
        // downwards.
        var (low, high) = (Math.Min(edge, otherEdge), Math.Max(edge, otherEdge));
        // Both edges of the notice must lie inside the viewport, so that the line is visible in
        // its full height.
        Assert.InRange(notice.LocalToScreen(notice.Rect.Max).Y, low, high);
        Assert.InRange(notice.LocalToScreen(notice.Rect.Min).Y, low, high);
    }

    [Fact]
    public void TheRunsLogGoesToTheSupportMailByKind()
    {
        using var app = TestApp.Empty();
        var handler = app.Add(new DebugLogHandler());
        // Both errors are announced before they are logged below.
        app.ExpectError("an error").ExpectError("a failure").Frame();
        Log.Info("an info");
        Log.Warning("a warning");
        Log.Error("an error");
        Log.Exception(new InvalidOperationException("a failure"));

        // The flags select info, warnings, errors and exceptions in that order, so this asks for
        // warnings and exceptions and must leave out the other two.
        var both = handler.GetLogAsString(false, true, false, true);
        Assert.StartsWith($"Application version: {KorvaneApp.Version} \n Device id: ", both);
        Assert.Contains(" Warning a warning\n", both);
        Assert.Contains(" Exception InvalidOperationException: a failure\n", both);
        Assert.DoesNotContain("an info", both);
        Assert.DoesNotContain("an error", both);
        Assert.Contains(" Log an info\n", handler.GetLogAsString(true, false, false, false));
    }

    [Fact]
    public void MailTextKeepsSpacesAndPlusesApartAndAnAddressCannotAddToTheMail()
    {
        // The space becomes %20 and the real plus %2B, so they cannot be confused. The line break
        // becomes %0A, and "&" and "=" become %26 and %3D, so text cannot start a new field in the
        // link.
        Assert.Equal("a%20b%2Bc%0A%26d%3De", EmailUtil.MyEscapeURL("a b+c\n&d=e"));

        // An address that would carry a copy or a body of its own is not one the system is given.
        using var app = TestApp.Empty();
        EmailUtil.SendEmail(" help@korvane.example?cc=else@where.example&body=hi ", "Hello", "");
        // A comma would add a second recipient, so this address is refused as well.
        EmailUtil.SendEmail("help@korvane.example,else@where.example", "Hello", "");
        Assert.Empty(app.Host.OpenedLinks);
        Assert.All(app.Warnings, line => Assert.StartsWith("UrlUtils: not a web or mail address: mailto:help", line));

        // The spaces around the address are trimmed. An empty body still leaves "&body=" in the
        // link.
        EmailUtil.SendEmail(" help@korvane.example ", "Hello", "");
        Assert.Equal("mailto:help@korvane.example?subject=Hello&body=", Assert.Single(app.Host.OpenedLinks).OriginalString);
    }

    [Fact]
    public void ADevelopmentBuildKeepsThisRunsLogAndTheLastOnesToShare()
    {
        // An ordinary build offers no log button and, as checked below, writes no log file.
        using (var app = TestApp.Launch(_data).InLobby().OpenPage("SettingsPage"))
            Assert.False(app.Shows("Settings_debug_log"));

        var current = _data[DevDebugLogHandler.CurrentFileName];
        Assert.False(File.Exists(current));

        var development = new TestSetup { Data = _data, App = app => app with { IsDevelopmentBuild = true } };
        using (var app = TestApp.Launch(development).InLobby())
        {
            Log.Warning("first run");
            // The first development run has no earlier log to share, so the button stays hidden.
            Assert.False(app.OpenPage("SettingsPage").Shows("Settings_debug_log"));
        }

        // Read after the first run has ended and kept for comparison, because the next start moves
        // this text to the file for the last run.
        var first = File.ReadAllText(current);
        Assert.StartsWith("Product Korvane Pads \ndevice : Desktop ", first);
        Assert.Contains(" Warning first run\n", first);
        Assert.Contains(" Log ProjectConfig: Load\n", first);

        using (var app = TestApp.Launch(development).InLobby().OpenPage("SettingsPage"))
        {
            Assert.Equal(first, File.ReadAllText(_data[DevDebugLogHandler.LastFileName]));
            app.Wheel("SettingsPage/Scroll", down: 10).Settle().Tap("Settings_debug_log").Frame();
            Assert.Equal([_data[DevDebugLogHandler.LastFileName]], app.Host.ShownFiles);
            Assert.Contains("The log file is shown in your file manager.", app.Texts);
        }

        // The second run began its current log anew, so the warning of the first run is found only
        // in the other file.
        Assert.DoesNotContain("first run", File.ReadAllText(current));
    }

    [Fact]
    public void ShareCopiesTheLinkAndSaysSo()
    {
        using var app = Settings();
        var analytics = FakeAnalytics.Bind();
        app.Tap("Settings_share").Frame();
        Assert.Equal("https://korvane.example/pads", app.Host.Clipboard.Text);
        Assert.Contains("qx_share_checkout 0", analytics.Events);
        Assert.Contains("Link copied. Paste it wherever you like.", app.Texts);
        Assert.True(app.Shows("AppVersion"));
        Assert.Contains($"Version: {KorvaneApp.Version}", app.Texts);
    }

    /// <summary>
    /// Opens the settings page on the test's folder. A configuration that makes the app log an
    /// error needs that text in expectedError; without one the list of expected errors is empty.
    /// </summary>
    TestApp Settings(string? remote = null, string? expectedError = null)
    {
        var options = new AppOptions();
        if (remote is not null)
        {
            File.WriteAllText(_data["remote.json"], remote);
            options = options with { RemoteConfig = _data["remote.json"] };
        }

        var setup = new TestSetup { Data = _data, Options = options, ExpectedErrors = expectedError is null ? [] : [expectedError] };
        return TestApp.Launch(setup).InLobby().OpenPage("SettingsPage");
    }

    /// <summary>
    /// Returns the same text whatever levels are asked for, so a test knows exactly what the mail
    /// has to cut.
    /// </summary>
    sealed class FixedLog(string text) : IDebugLogHandler
    {
        public string GetLogAsString(bool infoLevel, bool warningsLevel, bool errorLevel, bool exceptionLevel) => text;

        /// <summary>
        /// Throws, so a test would notice if composing the mail went through a saved file.
        /// </summary>
        public string SaveToFile() => throw new NotSupportedException();
    }

    public void Dispose() => _data.Dispose();
}
