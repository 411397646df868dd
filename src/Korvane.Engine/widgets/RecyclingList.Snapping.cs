namespace Korvane.Engine;

// An item is snapped when it stands where the first item does at the list's start. To snap to the middle of the
// viewport, pad both ends by half of what an item leaves free.
public sealed partial class RecyclingList
{
    /// <summary>A coasting list is caught once it is slower than this, in layout units per second.</summary>
    const float CatchSpeed = 260;

    int? _snapTarget;
    int _reportedNearest = -1;
    bool _isSettled;

    /// <summary>The list comes to rest on an item.</summary>
    public bool SnapEnabled
    {
        get;
        set
        {
            _isSettled &= field == value;
            field = value;
        }
    }

    /// <summary>The item nearest to the snap point.</summary>
    public int NearestIndex => Math.Clamp((int)MathF.Round(Position / Step), 0, Math.Max(0, ItemCount - 1));

    /// <summary>While snapping is enabled: another item has become the nearest.</summary>
    public event Action<int>? NearestChanged;

    /// <summary>The list has come to rest on an item.</summary>
    public event Action<int>? Snapped;

    /// <summary>The item to glide to, once snapping is enabled.</summary>
    public void SetSnapTarget(int index)
    {
        if (_isOpenEnded)
            DiscoverUpTo(index);

        _snapTarget = Math.Clamp(index, 0, Math.Max(0, ItemCount - 1));
        _isSettled = false;
    }

    /// <summary>Jumps to where the snap would end.</summary>
    public void FinishSnap()
    {
        var index = _snapTarget ?? NearestIndex;
        JumpTo(index, index * Step);
        Settle(index);
    }

    void OnGrabbed() => (_snapTarget, _isSettled) = (null, false);

    void Snap()
    {
        if (!SnapEnabled || !IsInitialized || ItemCount == 0)
            return;

        if (_reportedNearest != NearestIndex)
        {
            _reportedNearest = NearestIndex;
            NearestChanged?.Invoke(_reportedNearest);
        }

        if (_isSettled || Scroll.IsDragging)
            return;
        if (_snapTarget is null && (Scroll.IsGliding || Scroll.Velocity.Length() > CatchSpeed))
            return;

        var index = _snapTarget ??= NearestIndex;
        var goal = Vector2.Clamp(index * Step * Direction, Vector2.Zero, Scroll.MaxOffset);
        if (Scroll.Offset == goal)
            Settle(index);
        else
            Scroll.GlideTo(goal);
    }

    void Settle(int index)
    {
        (_snapTarget, _isSettled) = (null, true);
        Snapped?.Invoke(index);
    }
}
