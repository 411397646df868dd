namespace Korvane.UI.Behaviours;

/// <summary>Hides the back button of the listen-to-the-example hint unless the app's settings allow it.</summary>
public sealed class DeactivateTutorialHintBackBtn : Component
{
    protected override void OnEnable()
    {
        var settings = ServiceLocator.Get<AppSettingsService>(withoutWarnings: true);
        if (settings?.Config.BackBtnInTheListenExampleTutorialHintEnabled != true)
            Node.SetActive(false);
    }
}
