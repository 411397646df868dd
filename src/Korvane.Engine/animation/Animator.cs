namespace Korvane.Engine;

/// <summary>
/// Named states, one at a time, each played by a tween. Disabling it leaves the current state unfinished.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, (Func<Tween?> Build, Action? Ended)> _states = [];
    readonly Dictionary<(string Flag, bool Value), string> _transitions = [];
    readonly Dictionary<string, bool> _flags = [];
    Tween? _playing;

    /// <summary>Played each time the animator is enabled.</summary>
    public string? DefaultState;

    /// <summary>On unless the animation should stand still with the game.</summary>
    public bool UsesRealTime = true;

    public string? CurrentState { get; private set; }
    public bool IsPlaying => _playing is { IsActive: true };

    public event Action<string>? StateEntered;
    public event Action<string>? StateExited;

    /// <param name="build">
    /// Sets the first pose and returns the motion, or nothing for a state that is only a pose.
    /// </param>
    /// <param name="ended">Called when the motion has played to its end.</param>
    public Animator State(string name, Func<Tween?> build, Action? ended = null)
    {
        _states[name] = (build, ended);
        return this;
    }

    /// <summary>
    /// Plays <paramref name="state"/> whenever <paramref name="flag"/> turns to <paramref name="value"/>.
    /// </summary>
    public Animator When(string flag, bool value, string state)
    {
        _transitions[(flag, value)] = state;
        return this;
    }

    public bool GetBool(string flag) => _flags.GetValueOrDefault(flag);

    public void SetBool(string flag, bool value)
    {
        if (GetBool(flag) == value)
            return;

        _flags[flag] = value;
        if (_transitions.TryGetValue((flag, value), out var state))
            Play(state);
    }

    /// <summary>Plays a state from its beginning.</summary>
    public void Play(string name)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            Log.Warning($"Animator: {Node} has no state \"{name}\"");
            return;
        }

        Leave();
        CurrentState = name;
        StateEntered?.Invoke(name);
        _playing = state.Build()?.InRealTime(UsesRealTime);
        if (state.Ended is null)
            return;

        if (_playing is null)
            state.Ended();
        else
            _playing.Then(state.Ended);
    }

    /// <summary>Jumps to the end of the current state.</summary>
    public void Finish() => _playing?.Complete();

    protected override void OnEnable()
    {
        if (DefaultState is not null)
            Play(DefaultState);
    }

    protected override void OnDisable() => Leave();

    void Leave()
    {
        _playing?.Kill();
        if (CurrentState is not { } state)
            return;

        CurrentState = null;
        StateExited?.Invoke(state);
    }
}
