using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>
/// The tutorial that the lobby can run: a configured tutorial of this id whose steps are named after the lobby's pages
/// ("AlbumsPage", "RecordsPage", "Shop", "SettingsPage") frames each page's tab in turn, keeps the other tabs blocked,
/// and goes on when the framed tab is pressed. As shipped, no tutorial is configured and the tabs' binders go away.
/// </summary>
public static class LobbyTutorial
{
    public const string Id = "lobby";

    /// <summary>Makes a tab a target of the tutorial's steps; each tab answers only the step of its own page.</summary>
    public static T Bound<T>(this T tab, IEnumerable<string> pages)
        where T : SceneObject
    {
        var entries = pages.Select(page => new TutorialSnapData
        {
            _tutorialId = Id,
            _stepId = page,
            _maskId = TutorialMasks.Frame,
            checkByGameObjectName = $"{page}Tab",
            pointerClickTrigger = true,
            _blockByTutorialId = true,
        });
        return tab.With(new TutorialButtonBlocker(), new TutorialBinder { _snapList = [.. entries] });
    }

    /// <summary>Starts the tutorial, unless it is done, once the lobby shows with nothing over it.</summary>
    public static Node Starter() =>
        new Node("Tutorials").With(new TutorialExampleGameController { _firstTutorId = Id }, new StartTutorialsInLobby());
}

/// <summary>Waits for the lobby to show with no popup over it, then has the tutorials' controller begin.</summary>
sealed class StartTutorialsInLobby : Component
{
    protected override void OnStart() => StartRoutine(WhenTheLobbyShows());

    IEnumerator<Wait> WhenTheLobbyShows()
    {
        var screens = ServiceLocator.Get<IScreenService>(withoutWarnings: true);
        var popups = ServiceLocator.Get<IPopupsManager>(withoutWarnings: true);
        while (screens?.GetCurrentScreen()?.GetScreenUniqueID != SCREEN.LobbyScreen || popups?.IsPopupShowing() == true)
            yield return Wait.Seconds(0.25);

        Find<TutorialExampleGameController>()?.OnLoaderComplete();
    }
}
