namespace Korvane.Engine;

/// <summary>One finger or the mouse, as it is now. Positions are screen pixels from the bottom left.</summary>
public sealed class PointerEvent
{
    public const long MouseId = -1;

    internal PointerEvent(long id) => Id = id;

    public long Id { get; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The latest move; when a drag begins, the whole way since the press.</summary>
    public Vector2 Delta { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>The node under the pointer.</summary>
    public Node? Target => Hovered is [var first, ..] ? first : null;

    /// <summary>The target and its ancestors.</summary>
    internal List<Node> Hovered { get; } = [];

    internal Node? Pressed { get; set; }
    internal Node? Clickable { get; set; }
    internal Node? Dragged { get; set; }
}
