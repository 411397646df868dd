namespace Korvane.Engine;

/// <summary>
/// Moves a content node that is larger than its viewport: by drag, with inertia and elastic ends, and by wheel.
/// </summary>
public class ScrollView : Component,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IWheelHandler
{
    /// <summary>Layout units for a notch of the wheel over a content without children.</summary>
    const float DefaultWheelStep = 90;

    /// <summary>The most of the viewport that one notch moves, so that it passes over nothing unseen.</summary>
    const float MostOfView = 0.9f;
    const float StopSpeed = 8;

    // Rates per second at which speed, overshoot and the way left to a glide's goal decay.
    const float Friction = 3;
    const float SpringRate = 14;
    const float GlideRate = 16;

    /// <summary>Its top left corner is kept on the viewport's, less the offset.</summary>
    public Node Content = null!;

    public bool Horizontal;
    public bool Vertical;
    public bool Inertia = true;
    public bool TakesWheel = true;

    /// <summary>Layout units that a notch of the wheel moves along each axis; when not set, one row of the content.</summary>
    public Vector2? WheelStep;

    PointerEvent? _dragger;
    Vector2 _dragStartPoint;
    Vector2 _dragStartOffset;
    Vector2 _lastOffset;
    Vector2? _glideGoal;

    /// <summary>The content's parent.</summary>
    public Node Viewport => Content.Parent!;

    /// <summary>How far it is scrolled right and down, in layout units.</summary>
    public Vector2 Offset
    {
        get => Content.AnchoredPosition * new Vector2(-1, 1);
        set => Content.AnchoredPosition = value * new Vector2(-1, 1);
    }

    public Vector2 MaxOffset => Vector2.Max(Vector2.Zero, Content.Size - Viewport.Size);

    /// <summary>The offset as a share of the whole way: 0 at the left or top, 1 at the other end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(MaxOffset.X > 0 ? Offset.X / MaxOffset.X : 0, MaxOffset.Y > 0 ? Offset.Y / MaxOffset.Y : 0);
        set => JumpTo(value * MaxOffset);
    }

    /// <summary>Of the offset, in layout units per second.</summary>
    public Vector2 Velocity { get; private set; }

    public bool IsDragging => _dragger is not null;
    public bool IsGliding => _glideGoal is not null;

    /// <summary>The user has begun to move it, by drag or wheel.</summary>
    public event Action? Grabbed;

    Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    public void JumpTo(Vector2 offset)
    {
        StopMovement();
        Offset = _lastOffset = offset;
    }

    /// <summary>Eases to an offset, which is kept inside the content.</summary>
    public void GlideTo(Vector2 offset)
    {
        Velocity = Vector2.Zero;
        _glideGoal = offset;
    }

    /// <summary>
    /// Eases just so far that a node of the content is wholly in view, as it was laid out last; nothing when it is.
    /// </summary>
    public void GlideToShow(Node node)
    {
        if (!Matrix3x2.Invert(Viewport.LocalToLayout, out var toViewport))
            return;

        var shown = node.Rect.Transform(node.LocalToLayout * toViewport);
        var view = Viewport.Rect;

        // y is up, and a larger offset brings what lies lower and further right into view.
        var by = new Vector2(
            shown.Max.X > view.Max.X ? shown.Max.X - view.Max.X : Math.Min(0, shown.X - view.X),
            shown.Y < view.Y ? view.Y - shown.Y : -Math.Max(0, shown.Max.Y - view.Max.Y));
        if (by * Axes != Vector2.Zero)
            GlideTo(Inside(Offset + (by * Axes)));
    }

    public void StopMovement()
    {
        Velocity = Vector2.Zero;
        _glideGoal = null;
    }

    public virtual void OnInitializePotentialDrag(PointerEvent pointer) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        if (IsDragging || Axes == Vector2.Zero)
            return;

        StopMovement();
        _dragger = pointer;
        _dragStartPoint = Viewport.ScreenToLocal(pointer.Position);
        _dragStartOffset = Offset;
        Grabbed?.Invoke();
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (pointer != _dragger)
            return;

        var moved = (Viewport.ScreenToLocal(pointer.Position) - _dragStartPoint) * new Vector2(-1, 1);
        var wanted = _dragStartOffset + moved * Axes;
        var beyond = wanted - Inside(wanted);

        // The further past the end, the harder it pulls back.
        var reach = Vector2.Max(Vector2.One, Viewport.Size) / 2;
        Offset = Inside(wanted) + beyond * reach / (Vector2.Abs(beyond) + reach) / 2;
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (pointer != _dragger)
            return;

        _dragger = null;
        if (!Inertia)
            Velocity = Vector2.Zero;
    }

    public bool OnWheel(Vector2 notches)
    {
        if (!TakesWheel || IsDragging || notches * Axes == Vector2.Zero)
            return false;

        GlideTo(Inside((_glideGoal ?? Offset) + (notches * Axes * (WheelStep ?? RowSize()))));
        Grabbed?.Invoke();
        return true;
    }

    protected override void OnCreate()
    {
        // Across the axis that it scrolls on, the content is as large as the viewport.
        Content.AnchorMin = new Vector2(0, Vertical ? 1 : 0);
        Content.AnchorMax = new Vector2(Horizontal ? 0 : 1, 1);
        Content.Pivot = Anchor.TopLeft;
        Content.SizeDelta *= Axes;
        Content.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        _dragger = null;
        StopMovement();
    }

    protected override void OnUpdate()
    {
        var seconds = Time.UnscaledDelta;
        if (seconds <= 0)
            return;

        if (IsDragging)
            Velocity = Vector2.Lerp((Offset - _lastOffset) / seconds, Velocity, MathF.Exp(-20 * seconds));
        else if (_glideGoal is { } goal)
            _glideGoal = Approach(Inside(goal), GlideRate, seconds) ? null : goal;
        else if (Velocity != Vector2.Zero || Offset != Inside(Offset))
            Coast(seconds);

        _lastOffset = Offset;
    }

    void Coast(float seconds)
    {
        Offset += Velocity * seconds;
        var isBeyond = Offset != Inside(Offset);
        Velocity *= MathF.Exp(-(isBeyond ? 2 * SpringRate : Friction) * seconds);
        if (Velocity.Length() < StopSpeed)
            Velocity = Vector2.Zero;
        if (isBeyond)
            Approach(Inside(Offset), SpringRate, seconds);
    }

    /// <returns>Whether it has arrived.</returns>
    bool Approach(Vector2 goal, float rate, float seconds)
    {
        var next = Vector2.Lerp(goal, Offset, MathF.Exp(-rate * seconds));
        var hasArrived = Vector2.Distance(next, goal) < 0.3f;
        Offset = hasArrived ? goal : next;
        return hasArrived;
    }

    /// <summary>
    /// The content's size shared out among its shown children: about a row of a column, or a card of a row.
    /// </summary>
    Vector2 RowSize()
    {
        var rows = Content.Children.Count(child => child.ActiveSelf);
        var row = rows > 0 ? Content.Size / rows : new Vector2(DefaultWheelStep);
        var most = Viewport.Size * MostOfView;
        return new Vector2(most.X > 0 ? Math.Min(row.X, most.X) : row.X, most.Y > 0 ? Math.Min(row.Y, most.Y) : row.Y);
    }

    Vector2 Inside(Vector2 offset) => Vector2.Clamp(offset, Vector2.Zero, MaxOffset);
}
