using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>
/// Shows the main scene's first screen and counts the session. On the first run it then leads the user on: to the
/// chat bot, or straight to the first lesson or the pads, as configured.
/// </summary>
public sealed class ShowScreenOnStartZerv : Component
{
    /// <summary>Main-scene starts so far.</summary>
    public const string SESSION_COUNT_KEY = "SESSION_COUNT";

    /// <summary>Present once the first run has been led on: 0 without the chat bot, 1 or 3 by its answer.</summary>
    public const string CHAT_BOT_SHOWED_KEY = "TutorialChatBotPopupShowed";

    public const string LessonPadsRoute = "LessonPads";
    public const string AlbumPadsRoute = "AlbumPads";

    public SCREEN _customStartScreen = SCREEN.LobbyScreen;

    IScreenService? _screens;

    protected override void OnStart()
    {
        _screens = ServiceLocator.Get<IScreenService>();
        if (_screens is null)
        {
            ServiceLocator.Get<FullscreenLogo>(withoutWarnings: true)?.Hide();
            Runtime.MarkStarted();
            return;
        }

        // It comes in under the logo, where its entrance would only keep the user waiting for the logo to go.
        _screens.ScreenShowedEvent += OnFirstScreenShowed;
        _screens.ShowScreenAsync(_customStartScreen, returnedShow: true);
    }

    protected override void OnDestroy() => _screens?.ScreenShowedEvent -= OnFirstScreenShowed;

    void OnFirstScreenShowed(SCREEN? screen)
    {
        _screens!.ScreenShowedEvent -= OnFirstScreenShowed;
        Runtime.MarkStarted();
        var logo = ServiceLocator.Get<FullscreenLogo>(withoutWarnings: true);
        Preferences.SetInt(SESSION_COUNT_KEY, Preferences.GetInt(SESSION_COUNT_KEY) + 1);
        if (Preferences.HasKey(CHAT_BOT_SHOWED_KEY))
        {
            logo?.Hide();
            return;
        }

        var settings = ServiceLocator.Get<AppSettingsService>();
        if (settings?.Config.TutorialChatbotEnabled == true)
        {
            logo?.Hide();
            ServiceLocator.Get<IPopupsManager>()?.ShowPopupAsync(POPUP.TutorialChatBotPopup, PopupShow.REPLACE_CURRENT)
                .Forget();
            return;
        }

        Preferences.SetInt(CHAT_BOT_SHOWED_KEY, 0);
        switch (settings?.FirstGamePlayScreen)
        {
            case LessonPadsRoute:
                new InstallFlowScreenLoader().LoadLessonScreen(true);
                break;
            case AlbumPadsRoute:
                new InstallFlowScreenLoader().LoadPadsScreen(true);
                break;
            default:
                // The user stays on the first screen, which the logo must not hide.
                Log.Warning($"ShowScreenOnStartZerv: no first screen is called {settings?.FirstGamePlayScreen}");
                logo?.Hide();
                break;
        }
    }
}
