/*
 * Checks what the app keeps from one run to the next: launch counts and dates, the player's name
 * and the pad animation switch. Launch opens the app on the test's single _data folder, so each
 * launch reads the save.json that the one before it left; the earlier app must be disposed first.
 * Between launches the tests move the clock, damage the file or change a configuration. The text
 * lookup test stands apart and uses an empty app.
 */
using Korvane.Scenes;

namespace Korvane.Tests.Core;

public sealed class AppServiceTests : IDisposable
{
    /// <summary>
    /// The hour matters: from 15:00, eight hours later is 23:00 on the same day and adds no playing
    /// day, while ten hours later is 01:00 on the next and adds one. The launch a year after that
    /// adds a single day too, since days played are counted and not days passed.
    /// </summary>
    static readonly DateTimeOffset Installed = new(2026, 7, 4, 15, 0, 0, TimeSpan.Zero);

    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void LaunchesAndPlayingDaysAreCounted()
    {
        (DateTimeOffset At, int Days)[] launches =
        [
            (Installed, 1),
            (Installed.AddHours(8), 1),
            (Installed.AddHours(10), 2),
            (Installed.AddHours(10).AddYears(1), 3),
        ];
        foreach (var (session, (at, days)) in launches.Index())
        {
            using var app = Launch(new TestSetup { Host = host => host.Clock.Now = at });
            var user = app.Service<IUserInfoService>();

            Assert.Equal((session == 0, session, days), (user.IsFirstLaunch, user.SessionCount, user.PlayingDaysCount));
            Assert.Equal(Installed.DateTime, user.InstallDate, TimeSpan.FromSeconds(5));
            // The first launch has none before it, so index 0 stands for itself and its previous
            // launch date is its own.
            var previous = launches[Math.Max(0, session - 1)].At;
            Assert.Equal(previous.DateTime, user.PreviousLaunchDate, TimeSpan.FromSeconds(5));
        }
    }

    [Fact]
    public void DatesThatCannotBeReadCountAsNowAndAddNoDay()
    {
        Launch().Dispose();
        var document = File.ReadAllText(_data["save.json"]);
        // Swapping the year for a word makes the dates unreadable but leaves the JSON valid. This
        // needs the default test clock to be in that year, or nothing is replaced and the test
        // checks nothing.
        File.WriteAllText(_data["save.json"], document.Replace("2026", "someday"));

        using var app = Launch(new TestSetup { Host = host => host.Clock.Now = Installed.AddDays(9) });
        var user = app.Service<IUserInfoService>();

        // The session count goes on from the file, so only the dates were lost; the clock is nine
        // days on, yet no playing day is added.
        Assert.Equal((1, 1), (user.SessionCount, user.PlayingDaysCount));
        Assert.Equal(Time.Now, user.InstallDate);
        Assert.Equal(Time.Now.Date, user.PreviousLaunchDate.Date);
    }

    [Fact]
    public void ANewNameIsSavedWithoutWaitingForTheQuitAndTheSameNameAsksForNoSave()
    {
        using (var app = Launch())
        {
            app.Service<IUserInfoService>().PlayerName = "Robin";
            app.Advance(1);
            // The app is still running here, so the name was saved by the change itself and not by
            // the quit.
            Assert.Contains("Robin", File.ReadAllText(_data["save.json"]));

            var asked = app.SavesAsked();
            app.Service<IUserInfoService>().PlayerName = "Robin";
            Assert.Equal(asked, app.SavesAsked());
        }

        using (var app = Launch())
            Assert.Equal("Robin", app.Service<IUserInfoService>().PlayerName);
    }

    [Fact]
    public void PadAnimationsFollowTheConfigurationUntilTheSwitchIsUsed()
    {
        // This launch leaves a save file behind without the switch having been used, so the
        // configuration must still decide at the next launch.
        using (var app = Launch())
            Assert.True(app.Service<SettingsService>().PadsAnimationEnabled);

        const string config = """{"PadsAnimationEnabled": false}""";
        var offByDefault = new TestSetup
        {
            App = app =>
                app with { Resources = app.Resources.Replace("ServiceConfigs/AppSettingsService.json", config) },
        };
        using (var app = Launch(offByDefault))
        {
            var face = Kit.SwitchFace(out var on);
            var button = new Button().On(face);
            var othersHeard = 0;
            button.Clicked += () => othersHeard++;
            app.Show(face.With(new PadsAnimationSwitch { _button = button, _indicator = on }));
            Assert.False(on.ActiveInHierarchy);

            // Coming back to the page must not make one click count twice, nor silence the button's other listeners.
            face.SetActive(false);
            face.SetActive(true);
            button.Click();
            Assert.True(on.ActiveInHierarchy);
            Assert.Equal(1, othersHeard);
        }

        // The configuration still says off, but the click stored by the launch before wins over
        // it.
        using (var app = Launch(offByDefault))
            Assert.True(app.Service<SettingsService>().PadsAnimationEnabled);
    }

    /// <summary>
    /// A missing or blank text gives "!" and the key, with no error. "Pair" wants two values and
    /// gets only "Robin", so filling it in fails: the raw text comes back and an error is logged.
    /// </summary>
    [Theory]
    [InlineData("Greeting", "Hello, Robin!", false)]
    [InlineData("Missing", "!Missing", false)]
    [InlineData("Blank", "!Blank", false)]
    [InlineData("Pair", "{0} and {1}", true)]
    public void TextsAreLookedUpAndFilledIn(string key, string expected, bool isError)
    {
        const string texts = """{"Greeting": "Hello, {0}!", "Blank": "", "Pair": "{0} and {1}"}""";
        using var app = TestApp.Empty(new TestSetup
        {
            App = app => app with { Resources = app.Resources.Replace("texts/test.json", texts) },
            ExpectedErrors = ["GetTranslation Exception"],
        });

        Assert.Equal(expected, app.Service<ILocalisationManager>().GetTranslation(key, "Robin"));
        Assert.Equal(isError, app.Errors.Count > 0);
    }

    /// <summary>
    /// Data is set last, so a test's own setup cannot lead away from the shared folder.
    /// </summary>
    TestApp Launch(TestSetup? setup = null) =>
        TestApp.Launch((setup ?? new TestSetup()) with { Data = _data }).WaitForScene("Main");
}
