/*
 * Reassigns the canvas's camera at start, when the active scene changes, when a screen shows, and
 * on a timer that catches a camera replaced at other times.
 */
namespace Korvane.UI;

/// <summary>Keeps a canvas that outlives scenes bound to the main camera of the present one.</summary>
public sealed class CanvasCameraFinder : Component
{
    /// <summary>Real seconds between checks.</summary>
    public double _checkCameraFrequerency = 1;

    [InjectService] IScreenService? _screenService;
    Canvas? _canvas;
    Routine? _checking;

    public void FindCamera() => _canvas?.WorldCamera = Camera.Main;

    protected override void OnCreate()
    {
        // Must come first, as it fills _screenService, which is subscribed to below.
        ServiceLocator.ResolveServicesInComponent(this);
        _canvas = Find<Canvas>();
        Runtime.Scenes.ActiveSceneChanged += OnSceneChanged;
        _screenService?.ScreenShowEvent += OnScreenShow;
    }

    protected override void OnEnable()
    {
        // Enabling again does not start a second loop while one still runs.
        if (_checking is not { IsRunning: true })
            _checking = StartRoutine(KeepChecking());
    }

    protected override void OnStart() => FindCamera();

    protected override void OnDestroy()
    {
        Runtime.Scenes.ActiveSceneChanged -= OnSceneChanged;
        _screenService?.ScreenShowEvent -= OnScreenShow;
    }

    IEnumerator<Wait> KeepChecking()
    {
        while (true)
        {
            // Real time keeps the checks going while a popup holds the time scale at 0.
            yield return Wait.RealSeconds(_checkCameraFrequerency);
            FindCamera();
        }
    }

    void OnSceneChanged(Scene previous, Scene next) => FindCamera();

    void OnScreenShow(SCREEN? screen) => FindCamera();
}
