/*
 * Shows the configured screen when the component starts, if a screen service is found.
 */
namespace Korvane.UI;

public sealed class ShowScreenOnStart : Component
{
    public SCREEN _startScreen;

    protected override void OnStart() => ServiceLocator.Get<IScreenService>()?.ShowScreenAsync(_startScreen);
}
