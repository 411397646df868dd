/*
 * Runs delayed callbacks, timers and update listeners from one component's frame, in that order,
 * and passes pause changes on to a separate list of listeners. FrameHub's static methods hand
 * their work over to it. Adding only fills a list or a slot; OnUpdate makes the calls and clears
 * out what is spent. Routines run on the component itself, which keeps their names just to stop
 * them by.
 */
namespace Korvane;

public interface IUpdate
{
    void OnUpdate();
}

public interface IPauseFocusChanged
{
    void OnPaused(bool paused);

    /// <summary>The hub never calls this.</summary>
    void OnFocus(bool focused);
}

/// <summary>The component behind <see cref="FrameHub"/>.</summary>
public sealed class FrameHubInstance : Component
{
    readonly List<DelayCallData> _delayCalls = [];
    readonly List<IUpdate> _updateListeners = [];
    readonly List<IPauseFocusChanged> _pauseFocusListeners = [];
    readonly List<(string Name, Routine Routine)> _namedRoutines = [];
    Timer?[] _timers = new Timer?[2];
    bool _paused;

    public void AddPauseFocusListener(IPauseFocusChanged handler) => _pauseFocusListeners.Add(handler);

    public void RemovePauseFocusListeners(IPauseFocusChanged handler) => _pauseFocusListeners.Remove(handler);

    internal void DelayCallback(float delay, Action callback) =>
        _delayCalls.Add(new DelayCallData(callback, Time.RealTime + delay));

    internal void AddOnUpdate(IUpdate listener) => _updateListeners.Add(listener);

    internal void RemoveFromUpdate(IUpdate listener) => _updateListeners.Remove(listener);

    internal Timer AddTimer(Timer timer)
    {
        StopTimer(timer.Id);
        var slot = Array.IndexOf(_timers, null);
        if (slot < 0)
        {
            // Doubling leaves free slots below the one taken: 2 full slots become 4, this timer
            // gets slot 3 and the next finds slot 2.
            Array.Resize(ref _timers, _timers.Length * 2);
            slot = _timers.Length - 1;
        }

        Log.Info($"Add Timer: {timer}");
        return _timers[slot] = timer;
    }

    /// <summary>
    /// Only disposes the timer; OnUpdate frees its slot. Until then it can sit beside a replacement
    /// with the same id, hence the search passes over disposed ones. An empty id matches nothing,
    /// so timers without an id never replace each other.
    /// </summary>
    internal void StopTimer(string id)
    {
        if (string.IsNullOrEmpty(id)
            || Array.Find(_timers, timer => timer is { IsDisposed: false } && timer.Id == id) is not { } found)
            return;

        found.Dispose();
        Log.Info($"Timer stopped: {id}");
    }

    internal Routine StartNamedRoutine(IEnumerator<Wait> steps, string name)
    {
        var routine = StartRoutine(steps);
        _namedRoutines.RemoveAll(named => !named.Routine.IsRunning);
        _namedRoutines.Add((name, routine));
        return routine;
    }

    /// <summary>
    /// Unlike timers, routines may share a name, and all of them stop, those started under an empty
    /// name included.
    /// </summary>
    internal void StopNamedRoutines(string name) =>
        _namedRoutines.FindAll(named => named.Name == name).ForEach(named => named.Routine.Stop());

    protected override void OnCreate() => Node.KeepAcrossScenes();

    protected override void OnUpdate()
    {
        // The count is fixed beforehand, so a call added by a callback waits for a later frame.
        for (int i = 0, count = _delayCalls.Count; i < count; i++)
            _delayCalls[i].InvokeIfDue();

        _delayCalls.RemoveAll(static call => call.IsInvoked);
        for (var slot = _timers.Length - 1; slot >= 0; slot--)
        {
            _timers[slot]?.Tick();
            if (_timers[slot] is { IsDisposed: true })
                _timers[slot] = null;
        }

        // A listener may remove others.
        for (var i = _updateListeners.Count - 1; i >= 0; i = Math.Min(i, _updateListeners.Count) - 1)
            _updateListeners[i].OnUpdate();
    }

    protected override void OnPause(bool paused)
    {
        _paused = paused;
        // Iterates over a copy, since a listener may add or remove listeners while being told.
        foreach (var listener in _pauseFocusListeners.ToArray())
            listener.OnPaused(_paused);

        Log.Info($"Application pause changed: {_paused}");
    }

    protected override void OnQuit() => Log.Info("On App QUit");

    protected override void OnDestroy()
    {
        _updateListeners.Clear();
        _delayCalls.Clear();
    }

    sealed class DelayCallData(Action _delayCallback, double _delayTime)
    {
        public bool IsInvoked { get; private set; }

        public void InvokeIfDue()
        {
            if (IsInvoked || _delayTime >= Time.FrameTime)
                return;

            // Set before the call, so that a callback that throws is not run again.
            IsInvoked = true;
            _delayCallback();
        }
    }
}
