/*
 * Sends button clicks to the screen service: two buttons have it injected at start, and two with a
 * fixed target look it up at the click; without a service a click does nothing.
 */
namespace Korvane.UI;

public sealed class ButtonCloseCurrentScreen : ButtonClickListener
{
    [InjectService] IScreenService? _screenService;

    /// <summary>
    /// The click does not wait for the close to finish.
    /// </summary>
    public override void OnButtonClick() => _screenService?.CloseCurrentScreen().Forget();

    protected override void OnStart()
    {
        // The field stays null until this runs, so it comes before the base's start.
        ServiceLocator.ResolveServicesInComponent(this);
        base.OnStart();
    }
}

public sealed class ButtonShowScreen : ButtonClickListener
{
    public SCREEN _screen;

    [InjectService] IScreenService? _screenService;

    public override void OnButtonClick() => _screenService?.ShowScreenAsync(_screen);

    protected override void OnStart()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        base.OnStart();
    }
}

/// <summary>Goes to the pads.</summary>
public sealed class ChangeSceneButton : ButtonClickListener
{
    public override void OnButtonClick() => ServiceLocator.Get<IScreenService>()?.ShowScreenAsync(SCREEN.PadsScreen);
}

/// <summary>Goes to the lobby.</summary>
public sealed class OpenCatalogButton : ButtonClickListener
{
    public override void OnButtonClick() => ServiceLocator.Get<IScreenService>()?.ShowScreenAsync(SCREEN.LobbyScreen);
}
