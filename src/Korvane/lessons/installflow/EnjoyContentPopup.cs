using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>The first run's word on how to play: the pads answer to touch, the mouse and the keys.</summary>
public sealed class EnjoyContentPopup : Popup
{
    public Button? continueButton;

    public override void Show(object? data)
    {
        base.Show(data);
        continueButton?.Clicked -= Continue;
        continueButton?.Clicked += Continue;
    }

    protected override void OnDestroy()
    {
        continueButton?.RemoveAllListeners();
        base.OnDestroy();
    }

    void Continue()
    {
        InstallFlowStep.Send("enjoy_content", "");
        (ServiceLocator.Get<IInstallFlowManager>() as InstallFlowManager)?.EnjoyContentPopupShown();
        Close();
    }
}
