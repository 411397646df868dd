namespace Korvane.UI;

public interface IScreenService
{
    /// <summary>A screen has been made current.</summary>
    event Action<SCREEN?>? ScreenShowEvent;

    /// <summary>A show has finished. Without an animation this comes before <see cref="ScreenShowEvent"/>.</summary>
    event Action<SCREEN?>? ScreenShowedEvent;

    /// <summary>Shows a live screen within the call, and any other once it has loaded.</summary>
    /// <param name="returnedShow">The user came back to it, so it appears without its animation.</param>
    void ShowScreenAsync(SCREEN? type, object? data = null, bool returnedShow = false);

    /// <summary>Goes back one screen, unless this is the first or refuses to close.</summary>
    Task CloseCurrentScreen();

    Screen? GetCurrentScreen();
}
