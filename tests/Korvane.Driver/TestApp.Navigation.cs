using Korvane.UI;

namespace Korvane.Driver;

// Screens and popups take no clicks while they move, so these wait until all of them have come to rest.
public sealed partial class TestApp
{
    public SCREEN? CurrentScreen =>
        ServiceLocator.Get<IScreenService>(withoutWarnings: true)?.GetCurrentScreen()?.GetScreenUniqueID;

    public POPUP? CurrentPopup =>
        ServiceLocator.Get<IPopupsManager>(withoutWarnings: true)?.GetCurrentPopup()?.GetPopupUniqueID;

    public TestApp WaitForScreen(SCREEN screen) => WaitForRest(() => CurrentScreen == screen, $"the screen {screen}");

    public TestApp WaitForPopup(POPUP popup) => WaitForRest(() => CurrentPopup == popup, $"the popup {popup}");

    public TestApp WaitForNoPopup() => WaitForRest(() => CurrentPopup is null, "the last popup to close");

    TestApp WaitForRest(Func<bool> condition, string what) =>
        WaitUntil(() => condition() && !ActiveNodes().Any(IsMoving), what: what);

    static bool IsMoving(Node node) => (node.Find<Screen>()?._anim ?? node.Find<Popup>()?._anim) is { IsPlaying: true };
}
