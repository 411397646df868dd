/*
 * Sets up an app with real screen and popup services, fake configuration and analytics, and
 * templates of its own for three screens and one popup. The constructor shows the lobby before a
 * derived test begins, and Go moves on to another screen. Tests read what happened from Reports
 * and from the ProbeScreen that every screen template creates.
 */
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.UI;

/// <summary>The screen and popup services over three small screens, with the lobby showing.</summary>
public abstract class NavigationFixture : IDisposable
{
    private protected NavigationFixture()
    {
        App = TestApp.Empty(new TestSetup { App = AddTemplates });
        // The popup service takes its settings from this configuration, so it is bound before the
        // services are added.
        ServiceLocator.Bind<IRemoteConfigManager>(Remote);
        Screens = App.Add(Shielded(shield => new ScreenService { loadingShield = shield }));
        Popups = App.Add(Shielded(shield => new PopupsManager { loadingShield = shield }));
        App.Add(CommonPopups.Overlay());
        App.Add(new ShowScreenOnStart { _startScreen = SCREEN.LobbyScreen });
        App.WaitForScreen(SCREEN.LobbyScreen);
        // Analytics is bound only after the lobby is showing, so Reports starts without events
        // from the setup.
        Reports = FakeAnalytics.Bind().Events;
    }

    private protected TestApp App { get; }
    private protected ScreenService Screens { get; }
    private protected PopupsManager Popups { get; }
    private protected FakeRemoteConfig Remote { get; } = new() { ["PopupsManager"] = "{}" };
    private protected List<string> Reports { get; }

    public void Dispose()
    {
        App.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Showing only starts the change; the wait runs the app until the screen is there. The cast
    /// relies on all three templates using ProbeScreen.
    /// </summary>
    private protected ProbeScreen Go(SCREEN screen, object? data = null)
    {
        Screens.ShowScreenAsync(screen, data);
        App.WaitForScreen(screen);
        return (ProbeScreen)Screens.GetCurrentScreen()!;
    }

    /// <summary>
    /// The shield is both handed to the service and made a child of its node, so the two share one
    /// instance.
    /// </summary>
    static T Shielded<T>(Func<Node, T> create)
        where T : Service
    {
        var shield = Kit.LoadingShield();
        return create(shield).On(new Node(typeof(T).Name, shield));
    }

    static AppDefinition AddTemplates(AppDefinition app)
    {
        foreach (var id in (SCREEN[])[SCREEN.LobbyScreen, SCREEN.PadsScreen, SCREEN.LessonsScreen])
        {
            app.Assets.Add($"Screens/{id}", () => Kit.Screen<ProbeScreen>(screen =>
            [
                Kit.ScreenHeader(Kit.Heading("App_name"), Kit.Caption("App_tagline")).DockTop(Measure.ScreenHeader),
                Kit.Button("OK").Named("Count").OnClick(() => screen.Clicks++).Sized(200).Pin(Anchor.Bottom),
            ]));
        }

        // A plain Popup, which lets a test tell it by type from the MessagePopup that a template
        // override puts in its place.
        app.Assets.Add($"Popups/{POPUP.Update}", () =>
            Kit.Popup<Popup>(_ => [Kit.PopupHeader("App_name", "App_tagline")]));
        return app;
    }

    private protected sealed class ProbeScreen : Screen
    {
        /// <summary>
        /// Holds the data of the latest Show, including one caused by going back.
        /// </summary>
        public object? Data;
        public int Clicks;
        public bool IsBusy;

        /// <summary>Data that going back does not show again.</summary>
        public const string OneWay = "one way";

        /// <summary>
        /// Setting IsBusy makes the screen refuse to close.
        /// </summary>
        public override bool CanClose => !IsBusy;

        /// <summary>
        /// The text is compared by value, and any other data, null included, may be shown again.
        /// </summary>
        public override bool CanReturnWith(object? data) => data is not OneWay;

        public override void Show(object? data, bool returnedShow)
        {
            Data = data;
            base.Show(data, returnedShow);
        }
    }
}
