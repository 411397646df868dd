/*
 * Listens for shown screens and keeps at most one hint under its own node. The pads screen outside
 * lesson mode may get one; any other screen, or lesson mode, destroys it.
 */
using Korvane.Drumpad;
using Korvane.UI;
using Korvane.Utils;

namespace Korvane.Lessons;

/// <summary>Puts the school hint on the pads screen for a player who has not yet played any lesson.</summary>
public sealed class TutorialHintManager : Component
{
    public Template? HintTemplate;

    [InjectService] IScreenService? _screenService;

    protected override void OnCreate()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        _screenService?.ScreenShowedEvent += OnScreenShowed;
    }

    protected override void OnDestroy() => _screenService?.ScreenShowedEvent -= OnScreenShowed;

    void OnScreenShowed(SCREEN? screen)
    {
        if (screen != SCREEN.PadsScreen || PadsScreen.LessonMode)
        {
            Node.DestroyChildren();
            return;
        }

        // Without a LessonsManager the comparison sees null, not false, so no hint is made.
        if (Preferences.GetInt(TutorialHint.SHOWN_COUNT_KEY) >= TutorialHint.MAX_SHOW_COUNT
            || ServiceLocator.Get<LessonsManager>()?.IsTutorialComplete() != false
            || Node.Children.Count > 0)
            return;

        HintTemplate?.Instantiate(Node);
    }
}
