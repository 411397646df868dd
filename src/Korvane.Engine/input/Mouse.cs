namespace Korvane.Engine;

public enum MouseButton
{
    Left,
    Middle,
    Right,
}

/// <summary>
/// The mouse itself, beside the pointer that it also drives: which buttons are held, and how far it moved and scrolled
/// during the last frame. Main thread only.
/// </summary>
public sealed class Mouse
{
    readonly HashSet<MouseButton> _held = [];
    Vector2 _moved;
    float _scrolled;

    public static Mouse Current => Runtime.Current.Mouse;

    /// <summary>In screen pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Screen pixels moved during the last frame, y up.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Notches scrolled during the last frame, positive away from the user.</summary>
    public float ScrollDelta { get; private set; }

    public bool IsHeld(MouseButton button) => _held.Contains(button);

    public void SetButton(MouseButton button, bool isDown)
    {
        if (isDown)
            _held.Add(button);
        else
            _held.Remove(button);
    }

    public void MoveTo(Vector2 position)
    {
        _moved += new Vector2(position.X - Position.X, Position.Y - position.Y);
        Position = position;
    }

    public void Scroll(float notches) => _scrolled += notches;

    /// <summary>The movement since the last frame becomes this frame's.</summary>
    internal void BeginFrame()
    {
        (Delta, ScrollDelta) = (_moved, _scrolled);
        (_moved, _scrolled) = (Vector2.Zero, 0);
    }

    internal void Release() => _held.Clear();
}
