namespace Korvane.Engine;

/// <summary>
/// A change over time. It begins by itself with the next frame's tweens, on game time, and ends when it is killed or
/// its owner is destroyed.
/// </summary>
public abstract class Tween
{
    public const int Forever = -1;

    Action? _completed;
    Action? _begun;
    float _delay;
    int _cycles = 1;
    int _cycle;
    bool _swings;
    bool _hasBegun;
    double _elapsed;

    private protected Tween(SceneObject owner)
    {
        Owner = owner;
        owner.Owner.Runtime.Tweens.Add(this);
    }

    public bool IsActive { get; private set; } = true;

    /// <summary>A name that many tweens may share, to be killed together with <see cref="KillAll"/>.</summary>
    public string Id { get; private set; } = "";

    internal SceneObject Owner { get; }
    internal bool IsInSequence { get; set; }
    internal bool UsesRealTime { get; private set; }
    internal float TotalLength => _delay + CycleLength * _cycles;

    private protected float CycleLength { get; set; }
    private protected Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Calls <paramref name="apply"/> with the eased progress, from 0 to 1.</summary>
    public static Tween Run(SceneObject owner, float seconds, Action<float> apply) =>
        To(owner, static () => 0, apply, 1, seconds);

    /// <summary>From the value that <paramref name="get"/> gives when the tween begins.</summary>
    public static Tween To(SceneObject owner, Func<float> get, Action<float> set, float end, float seconds) =>
        new ValueTween<float>(owner, get, set, end, seconds, float.Lerp);

    public static Tween To(SceneObject owner, Func<Vector2> get, Action<Vector2> set, Vector2 end, float seconds) =>
        new ValueTween<Vector2>(owner, get, set, end, seconds, Vector2.Lerp);

    public static Tween To(SceneObject owner, Func<Vector3> get, Action<Vector3> set, Vector3 end, float seconds) =>
        new ValueTween<Vector3>(owner, get, set, end, seconds, Vector3.Lerp);

    public static Tween To(SceneObject owner, Func<Color> get, Action<Color> set, Color end, float seconds) =>
        new ValueTween<Color>(owner, get, set, end, seconds, Color.Lerp);

    /// <summary>Kills, without completing them, the running tweens of this run that carry the id.</summary>
    public static void KillAll(string id) => Runtime.Current.Tweens.Kill(id);

    public Tween WithId(string id)
    {
        Id = id;
        return this;
    }

    /// <summary>Called when it first shows, after its delay.</summary>
    public Tween OnBegin(Action action)
    {
        _begun += action;
        return this;
    }

    /// <summary>Without this a tween eases out.</summary>
    public Tween Eased(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween Delayed(float seconds)
    {
        _delay = seconds;
        return this;
    }

    public Tween InRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <param name="cycles">How often it plays in all, or <see cref="Forever"/>.</param>
    /// <param name="swing">Play every second cycle backwards. Not for sequences.</param>
    public Tween Repeated(int cycles, bool swing = false)
    {
        _cycles = cycles;
        _swings = swing;
        return this;
    }

    /// <summary>Called at the end, but not after <see cref="Kill"/>.</summary>
    public Tween Then(Action action)
    {
        _completed += action;
        return this;
    }

    /// <summary>Stops where it is.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Jumps to the end.</summary>
    public void Complete()
    {
        if (_cycles == Forever)
            Kill();
        else
            Seek(double.PositiveInfinity);
    }

    internal void Advance(double seconds) => Seek(_elapsed += seconds);

    /// <summary>Shows the state at a time, which never lies before that of the last call.</summary>
    internal void Seek(double time)
    {
        time -= _delay;
        if (!IsActive || time < 0)
            return;

        if (!_hasBegun)
        {
            _hasBegun = true;
            Begin();
            _begun?.Invoke();
        }

        var position = CycleLength > 0 ? time / CycleLength : Math.Max(_cycles, 0);
        var isOver = _cycles != Forever && position >= _cycles - 1e-5;
        var cycle = isOver ? _cycles - 1 : (int)position;
        for (; _cycle < cycle; _cycle++)
            NextCycle();

        var progress = isOver ? 1 : (float)(position - cycle);
        Show(_swings && cycle % 2 == 1 ? 1 - progress : progress);
        if (!isOver || !IsActive)
            return;

        IsActive = false;
        _completed?.Invoke();
    }

    internal virtual void Rewind()
    {
        IsActive = true;
        _cycle = 0;
    }

    private protected virtual void Begin()
    {
    }

    private protected virtual void NextCycle()
    {
    }

    private protected abstract void Show(float progress);
}

sealed class ValueTween<T> : Tween
    where T : struct
{
    readonly Func<T> _get;
    readonly Action<T> _set;
    readonly Func<T, T, float, T> _blend;
    readonly T _end;
    T _start;

    public ValueTween(SceneObject owner, Func<T> get, Action<T> set, T end, float seconds, Func<T, T, float, T> blend)
        : base(owner)
    {
        (_get, _set, _end, _blend) = (get, set, end, blend);
        CycleLength = Math.Max(0, seconds);
    }

    private protected override void Begin() => _start = _get();

    private protected override void Show(float progress) =>
        _set(progress >= 1 ? _end : _blend(_start, _end, Ease.At(progress)));
}
