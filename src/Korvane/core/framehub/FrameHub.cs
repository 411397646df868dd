namespace Korvane;

/// <summary>
/// Frames, timers and routines for code that has no component of its own. It does nothing until initialised.
/// </summary>
public static class FrameHub
{
    static readonly RunLocal<FrameHubInstance?> _instance = new();

    static FrameHubInstance? Hub => IsInitialized() ? _instance.Value : null;

    public static void Initialize()
    {
        if (_instance.Value is not null)
            return;

        _instance.Value = Runtime.Current.Scenes.FindActive<FrameHubInstance>()
            ?? new FrameHubInstance().On("FrameHub");
        _instance.Value.Node.KeepAcrossScenes();
        Log.Info("FrameHub Initialized!");
    }

    public static bool IsInitialized()
    {
        if (_instance.Value is { IsDestroyed: false })
            return true;

        Log.Warning("FrameHub not Initialized!");
        return false;
    }

    /// <param name="delay">Real seconds; even 0 waits for the next frame.</param>
    public static void DelayCallback(float delay, Action callback) => Hub?.DelayCallback(delay, callback);

    public static void AddOnUpdate(IUpdate listener) => Hub?.AddOnUpdate(listener);

    public static void RemoveFromUpdate(IUpdate listener) => Hub?.RemoveFromUpdate(listener);

    public static void AddTimerOnce(TimeSpan interval, Action callback, bool unscaledTime = false) =>
        Hub?.AddTimer(new Timer(interval, callback) { AutoDispose = true, UseUnscaledTime = unscaledTime });

    /// <summary>A repeating timer, in place of any with the same id. Disposing it stops it.</summary>
    public static IDisposable? AddTimer(
        TimeSpan interval, Action callback, string id = "", bool unscaledTime = false) =>
        Hub?.AddTimer(new Timer(interval, callback) { Id = id, UseUnscaledTime = unscaledTime });

    public static void StopTimer(string id) => Hub?.StopTimer(id);

    /// <param name="name">For <see cref="StopRoutine(string)"/>.</param>
    public static Routine? StartRoutine(IEnumerator<Wait> routine, string name = "") =>
        Hub?.StartNamedRoutine(routine, name);

    public static void StopRoutine(string name) => Hub?.StopNamedRoutines(name);

    public static void StopRoutine(Routine routine)
    {
        if (IsInitialized())
            routine.Stop();
    }

    public static void StopAllRoutines() => Hub?.StopAllRoutines();

    /// <param name="callback">Gets the failure that ended the routine, or nothing when it ran to its end.</param>
    public static Routine? StartSafeRoutine(IEnumerator<Wait> routine, Action<Exception?> callback) =>
        Hub?.StartRoutine(Guarded(routine, callback));

    /// <summary>As <see cref="StartSafeRoutine"/>, on a component of the caller's.</summary>
    public static Routine? StartSafeRoutineEx(
        Component component, IEnumerator<Wait> routine, Action<Exception?> onError) =>
        IsInitialized() ? component.StartRoutine(Guarded(routine, onError)) : null;

    static IEnumerator<Wait> Guarded(IEnumerator<Wait> routine, Action<Exception?> callback)
    {
        Exception? failure = null;
        while (TryStep())
            yield return routine.Current;

        callback(failure);

        bool TryStep()
        {
            try
            {
                return routine.MoveNext();
            }
            catch (Exception exception)
            {
                failure = exception;
                return false;
            }
        }
    }
}
