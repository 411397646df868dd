/*
 * Registers itself with the mediator at start, where masks look it up at each snap before falling
 * back on the main camera.
 */
namespace Korvane.UI;

/// <summary>The camera through which masks place their frames over world objects.</summary>
public sealed class TutorialCamera : Component
{
    public Camera? camera;

    ITutorialMediator? _mediator;

    protected override void OnCreate() => camera ??= Find<Camera>();

    protected override void OnStart()
    {
        _mediator = ServiceLocator.Get<ITutorialMediator>(withoutWarnings: true);
        if (_mediator is not null)
            _mediator.WorldCamera = this;
    }

    protected override void OnDestroy()
    {
        // Another camera may have registered since, and its entry must stay.
        if (_mediator?.WorldCamera == this)
            _mediator.WorldCamera = null;
    }
}
