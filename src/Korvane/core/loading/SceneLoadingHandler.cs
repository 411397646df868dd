/*
 * Loads a scene asynchronously while an overlay and a progress bar cover the wait. LoadScene
 * records the name and raises LoadBeginEvent, then either starts the load at once or lets OnUpdate
 * raise the overlay's alpha to 1 first. A change of scene ends the load in OnSceneChanged, which
 * resets the flags and raises LoadCompletedEvent. OnUpdate fades out an overlay that is still
 * visible when no load is pending.
 */
namespace Korvane;

/// <summary>Loads one scene at a time by name, behind an overlay that fades in real time.</summary>
[ServiceBind(typeof(ISceneLoadingHandler))]
public sealed class SceneLoadingHandler : Service, ISceneLoadingHandler
{
    const float AlmostLoaded = 0.89f;

    public Group? loaderCanvasGroup;
    public Image? processbar;
    public float fadeTime = 0.25f;

    /// <summary>Off keeps the overlay up until the first change of scene, and fades it out then.</summary>
    public bool hideOnStart = true;

    string _loadingScene = "";
    bool _loadingFade;
    bool _loadingStarted;

    public event Action? LoadBeginEvent;
    public event Action? LoadCompletedEvent;

    public void LoadScene(string sceneName, bool fadeOverlay)
    {
        Log.Info($"SceneLoadingHandler: LoadScene {sceneName}");
        _loadingScene = sceneName;
        LoadBeginEvent?.Invoke();
        if (fadeOverlay)
        {
            _loadingFade = true;
            loaderCanvasGroup?.Node.SetActive(true);
        }
        else
        {
            StartLoading();
        }
    }

    public void OnSceneChanged(Scene previosScene, Scene newScene)
    {
        Log.Info($"SceneLoadingHandler: OnSceneChanged {newScene.Name}");
        // hideOnStart has to be read before BecomeIdle sets it to true. If it was off, the overlay
        // stays active here and OnUpdate then fades it out.
        loaderCanvasGroup?.Node.SetActive(!hideOnStart);
        loaderCanvasGroup?.FindInParents<Canvas>()?.WorldCamera = Camera.Main;
        BecomeIdle();
        LoadCompletedEvent?.Invoke();
    }

    protected override void OnCreate() => Runtime.Scenes.ActiveSceneChanged += OnSceneChanged;

    protected override void OnDestroy() => Runtime.Scenes.ActiveSceneChanged -= OnSceneChanged;

    protected override void OnUpdate()
    {
        var overlay = loaderCanvasGroup;
        // With a fadeTime of 0.25 and a frame of 0.05 s the step is 0.2, so a full fade takes
        // about five frames; a fadeTime of 0 or less does it in one.
        var step = fadeTime > 0 ? Time.UnscaledDelta / fadeTime : 1;
        if (_loadingFade)
        {
            if (overlay is null || overlay.Alpha >= 1)
                StartLoading();
            else
                overlay.Alpha += step;
        }
        else if (overlay is { Alpha: > 0 } && !_loadingStarted && hideOnStart)
        {
            overlay.Alpha -= step;
            if (overlay.Alpha <= 0)
                overlay.Node.SetActive(false);
        }
    }

    void StartLoading()
    {
        // OnUpdate keeps calling this while _loadingFade stays true, so the flag stops a second
        // routine from starting.
        if (_loadingStarted)
            return;

        _loadingStarted = true;
        StartRoutine(LoadRoutine(_loadingScene));
    }

    IEnumerator<Wait> LoadRoutine(string sceneName)
    {
        processbar?.FillAmount = 0;
        if (Runtime.Scenes.LoadAsync(sceneName) is not { } load)
        {
            // The engine has logged why. The overlay fades out again, and the next request is taken.
            BecomeIdle();
            // OnUpdate fades only an overlay with alpha above 0, so one already at 0 has to be
            // switched off here.
            if (loaderCanvasGroup is { Alpha: <= 0 })
                loaderCanvasGroup.Node.SetActive(false);

            yield break;
        }

        while (load.Progress < AlmostLoaded)
        {
            processbar?.FillAmount = load.Progress;
            yield return Wait.NextFrame;
        }

        processbar?.FillAmount = 1;
    }

    void BecomeIdle() => (hideOnStart, _loadingFade, _loadingStarted) = (true, false, false);
}
