namespace Korvane.Driver;

// Everything goes through the real hit test, so a covered or off-screen node cannot be pressed.
public sealed partial class TestApp
{
    const long Mouse = PointerEvent.MouseId;

    /// <summary>Presses and releases the first match that a pointer can reach.</summary>
    public TestApp Tap(string path) => Tap(Reachable(path));

    public TestApp Tap(Node node) => TapAt(ReachablePoint(node));

    public TestApp TapAt(Vector2 point)
    {
        Runtime.Pointers.Press(Mouse, point);
        Frame();
        Runtime.Pointers.Release(Mouse, point);
        Runtime.Pointers.Cancel(Mouse);
        return Frame();
    }

    /// <summary>Puts a finger down and leaves it there. No time passes.</summary>
    public TestApp Touch(Node node, long finger = 1)
    {
        Runtime.Pointers.Press(finger, ReachablePoint(node));
        return this;
    }

    /// <summary>Slides a finger that is down onto a node. No time passes.</summary>
    public TestApp Slide(Node node, long finger = 1)
    {
        Runtime.Pointers.Move(finger, ReachablePoint(node));
        return this;
    }

    /// <summary>Lifts a finger from a node. No time passes.</summary>
    public TestApp Lift(Node node, long finger = 1)
    {
        Runtime.Pointers.Release(finger, CenterOf(node));
        return this;
    }

    /// <param name="by">Pixels right and up.</param>
    /// <param name="fling">Let go while still moving, instead of coming to a stop first.</param>
    public TestApp Drag(string path, Vector2 by, bool fling = false) => Drag(Find(path), by, fling);

    /// <inheritdoc cref="Drag(string, Vector2, bool)"/>
    public TestApp Drag(Node node, Vector2 by, bool fling = false)
    {
        const int Steps = 12;
        var from = CenterOf(node);
        Runtime.Pointers.Press(Mouse, from);
        for (var step = 1; step <= Steps; step++)
        {
            Runtime.Pointers.Move(Mouse, from + by * step / Steps);
            Frame();
        }

        Advance(fling ? 0 : 0.5);
        Runtime.Pointers.Release(Mouse, from + by);
        Runtime.Pointers.Cancel(Mouse);
        return Frame();
    }

    /// <summary>
    /// Turns the wheel over a node, by notches towards the right and down, and lets the list come to rest.
    /// </summary>
    public TestApp Wheel(string path, float right = 0, float down = 0)
    {
        Runtime.Pointers.Wheel(CenterOf(Find(path)), new Vector2(right, down));
        return Settle();
    }

    /// <summary>Strikes keys together, and releases them a frame later.</summary>
    public TestApp Press(params Key[] keys)
    {
        Array.ForEach(keys, Runtime.Keyboard.Press);
        Frame();
        Array.ForEach(keys, Runtime.Keyboard.Release);
        return this;
    }

    public TestApp Type(string text)
    {
        Runtime.Keyboard.Type(text);
        return Frame();
    }

    /// <summary>Minimises the window, and restores it after a while.</summary>
    public TestApp Minimise(double seconds)
    {
        Runtime.SetPaused(true);

        // The device plays on behind a minimised window; of a long absence, only the beginning is rendered.
        Idle(Math.Min(seconds, 30));
        Host.Clock.Advance(Math.Max(0, seconds - 30));
        Runtime.SetPaused(false);
        return Frame();
    }

    Node Reachable(string path) => FindAll(path).FirstOrDefault(CanReach) ?? Find(path);

    /// <summary>Whether a press at the middle of the node reaches it. A label is reached through its button.</summary>
    public bool CanReach(Node node) =>
        Runtime.Pointers.HitTest(CenterOf(node)) is { } hit
        && (hit == node || hit.IsBelow(node) || (node.IsBelow(hit) && hit.Find<Selectable>() is not null));

    Vector2 ReachablePoint(Node node) =>
        CanReach(node)
            ? CenterOf(node)
            : throw new DriverException(
                $"{node} cannot be pressed: at its place is {Runtime.Pointers.HitTest(CenterOf(node))?.Path ?? "nothing"}.");
}
