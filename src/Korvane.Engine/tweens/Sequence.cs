namespace Korvane.Engine;

/// <summary>
/// Tweens and calls on one timeline. Its own clock and delay count; those of its members are relative to it.
/// </summary>
public sealed class Sequence(SceneObject owner) : Tween(owner)
{
    readonly List<(float Start, Tween Tween)> _members = [];
    float _lastStart;

    /// <summary>After everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(_lastStart = CycleLength, tween);

    /// <summary>Together with the one appended last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(float seconds, Tween tween)
    {
        tween.IsInSequence = true;
        _members.Add((seconds, tween));
        CycleLength = Math.Max(CycleLength, seconds + tween.TotalLength);
        return this;
    }

    public Sequence Pause(float seconds)
    {
        _lastStart = CycleLength;
        CycleLength += seconds;
        return this;
    }

    public Sequence Call(Action action) => Append(new Sequence(Owner).Then(action));

    internal override void Rewind()
    {
        base.Rewind();
        RewindMembers();
    }

    private protected override void NextCycle()
    {
        Show(1);
        RewindMembers();
    }

    private protected override void Show(float progress)
    {
        foreach (var (start, tween) in _members)
        {
            if (IsActive && !tween.Owner.IsDestroyed)
                tween.Seek(progress >= 1 ? double.PositiveInfinity : progress * CycleLength - start);
        }
    }

    void RewindMembers() => _members.ForEach(static member => member.Tween.Rewind());
}
