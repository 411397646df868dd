/*
 * Runs the launched app up to the lobby, adds a button carrying one navigation listener, and
 * checks which screen or popup follows. Click does the adding and pressing for both tests, and the
 * waits on the app then let the asynchronous change finish.
 */
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.UI;

/// <summary>The buttons that a template may carry to go to a screen or to open a popup.</summary>
public sealed class NavigationButtonsTests
{
    /// <summary>
    /// The catalog button leads to the lobby, so that case has to start from the pads screen;
    /// otherwise the expected screen would already be showing and the test would prove nothing.
    /// </summary>
    [Theory]
    [InlineData(nameof(ButtonShowScreen), "LessonsScreen")]
    [InlineData(nameof(ChangeSceneButton), "PadsScreen")]
    [InlineData(nameof(OpenCatalogButton), "LobbyScreen")]
    public void AScreenButtonShowsItsScreen(string button, string screen)
    {
        using var app = TestApp.Launch().InLobby();
        if (button == nameof(OpenCatalogButton))
            app.Service<IScreenService>().ShowScreenAsync(SCREEN.PadsScreen);
        app.WaitForScreen(button == nameof(OpenCatalogButton) ? SCREEN.PadsScreen : SCREEN.LobbyScreen).Settle();
        ButtonClickListener listener = button switch
        {
            nameof(ButtonShowScreen) => new ButtonShowScreen { _screen = SCREEN.LessonsScreen },
            nameof(ChangeSceneButton) => new ChangeSceneButton(),
            _ => new OpenCatalogButton(),
        };

        Click(app, listener);

        Assert.Equal(Enum.Parse<SCREEN>(screen), app.WaitForScreen(Enum.Parse<SCREEN>(screen)).CurrentScreen);
    }

    [Fact]
    public void APopupButtonOpensItsPopupOverTheCurrentOne()
    {
        using var app = TestApp.Launch().InLobby();
        Click(app, new ButtonOpenPopup { PopupUniqueID = POPUP.ConnectionProblem, PopupShowType = PopupShow.STACK });
        app.WaitForPopup(POPUP.ConnectionProblem);

        // Title and description are text keys, which is why the assertion below expects the
        // translated texts. STACK keeps the first popup open, giving a count of 2.
        Click(app, new ButtonOpenPopupMessage { title = "App_name", description = "App_tagline", PopupShowType = PopupShow.STACK });

        var message = app.WaitForPopup(POPUP.Message).Service<IPopupsManager>().GetCurrentPopup<MessagePopup>()!;
        Assert.Equal(("Korvane Pads", "Play. Loop. Learn."), (message.TitleText!.text, message.DescriptionText!.text));
        Assert.Equal(2, app.Service<IPopupsManager>().GetOpenPopupsCount());
    }

    /// <summary>
    /// The frame before the click lets the new listener attach to its button. Click is called on
    /// the button itself rather than through the pointer, so an open popup cannot catch it.
    /// </summary>
    static void Click(TestApp app, ButtonClickListener listener)
    {
        var button = app.Show(Kit.Button("OK").With(listener)).Get<Button>()!;
        app.Frame();
        button.Click();
        app.Frame();
    }
}
