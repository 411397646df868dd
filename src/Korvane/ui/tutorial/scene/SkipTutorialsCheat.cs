/*
 * Resolves the tutorial manager at creation, before OnStart may call Skip; with no manager
 * resolved, Skip does nothing.
 */
namespace Korvane.UI;

/// <summary>A debug tool that marks every tutorial complete.</summary>
public sealed class SkipTutorialsCheat : Component
{
    public bool _skipOnStart;

    [InjectService] ITutorialManager? _tutorialManager;

    public void Skip() => _tutorialManager?.SkipAllTutorials();

    protected override void OnCreate() => ServiceLocator.ResolveServicesInComponent(this);

    protected override void OnStart()
    {
        if (_skipOnStart)
            Skip();
    }
}
