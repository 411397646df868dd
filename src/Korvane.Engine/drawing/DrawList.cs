/*
 * Flattens the node trees of the scenes into one sorted list, rebuilt only when it is read while
 * stale. Visit walks a tree depth first, passing down a Place by value, which Enter adjusts for
 * each running component; Collect then adds the node's entries. Two kinds of entry share the list:
 * those with a graphic are for drawing, those without are for hit tests. Drawing reads the list
 * forwards and HitTest backwards, so what is seen on top is also hit first. Branch uses the same
 * walk with a different starting Place and a list of its own.
 */
using System.Runtime.InteropServices;

namespace Korvane.Engine;

/// <summary>What is on the screen, back to front: the one order that both drawing and hit tests follow.</summary>
sealed class DrawList(Runtime runtime)
{
    readonly List<Entry> _entries = [];

    public bool IsStale { get; set; } = true;

    /// <summary>
    /// The span looks straight into the list's storage, so use it at once: a later rebuild clears
    /// and refills that storage.
    /// </summary>
    public ReadOnlySpan<Entry> Entries
    {
        get
        {
            // Layout comes first, since the entries store matrices and areas computed from the
            // nodes' rectangles.
            runtime.UpdateLayout();
            if (IsStale)
                Rebuild();

            return CollectionsMarshal.AsSpan(_entries);
        }
    }

    /// <summary>The topmost node that takes pointers at a pixel.</summary>
    public Node? HitTest(Vector2 screenPoint)
    {
        var point = runtime.Display.ScreenToLayout(screenPoint);
        var entries = Entries;
        for (var i = entries.Length - 1; i >= 0; i--)
        {
            ref readonly var entry = ref entries[i];
            // A matrix that cannot be inverted, such as one with zero scale, makes the node
            // unhittable. A node without an IHitFilter gives null here, which counts as a hit.
            if (entry.Graphic is null
                && entry.Place.Clip.Contains(point)
                && Matrix3x2.Invert(entry.Place.Matrix, out var inverse)
                && entry.Node.Rect.Contains(Vector2.Transform(point, inverse))
                && entry.Node.Find<IHitFilter>()?.IsHit(screenPoint) != false)
                return entry.Node;
        }

        // Reached only when no canvas node took the point, so the interface goes before physics
        // objects.
        return PhysicsRaycaster.HitTest(screenPoint);
    }

    /// <summary>
    /// What a branch would draw by itself, in its own node's space, whatever is above it: the branch may be faded out
    /// of the window or outside it, but not inactive.
    /// </summary>
    public List<Entry> Branch(Node branch)
    {
        runtime.UpdateLayout();
        var entries = new List<Entry>();
        if (!branch.ActiveInHierarchy)
            return entries;

        // Visit multiplies the branch's own matrix by this inverse, which cancels it and leaves
        // the branch's node at the identity.
        var own = Matrix3x2.Invert(branch.FlatMatrix, out var inverse) ? inverse : Matrix3x2.Identity;
        var all = new Rect(new Vector2(-1e6f), new Vector2(2e6f));
        // Starting as if already on a canvas lets a branch without one be collected.
        // CatchesPointer stays false, so the result holds graphics only, and the huge clip keeps
        // masks above the branch from counting.
        Visit(branch, new Place { Matrix = own, Clip = all, Screen = all, Alpha = 1, IsOnCanvas = true }, entries);
        Sort(entries);
        return entries;
    }

    void Rebuild()
    {
        // Cleared before the walk, so that a change flagged during it still leads to another
        // rebuild.
        IsStale = false;
        _entries.Clear();
        var roots = runtime.Scenes.Roots;
        var column = runtime.Display.Column;
        var screen = new Rect(-column / 2, column);
        // Matrix and Clip start out empty, which does no harm because nothing is collected before
        // a canvas sets both.
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], new Place { Screen = screen, Alpha = 1, CatchesPointer = true }, _entries);

        Sort(_entries);
    }

    /// <summary>
    /// List.Sort is not stable, so equal orders are settled by Index, the place in the walk:
    /// parents before children, earlier siblings before later ones.
    /// </summary>
    static void Sort(List<Entry> entries) =>
        entries.Sort(static (a, b) =>
            a.Place.Order != b.Place.Order ? a.Place.Order.CompareTo(b.Place.Order) : a.Index - b.Index);

    static void Visit(Node node, Place place, List<Entry> entries)
    {
        if (!node.ActiveInHierarchy)
            return;

        // The node's matrix goes on the left because System.Numerics transforms row vectors: its
        // own step applies first, then those above.
        place.Matrix = node.FlatMatrix * place.Matrix;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Components act in their order on the node, so a mask listed before a canvas that
            // takes effect loses its clip to it. A canvas that is not running hides its whole
            // branch.
            if (components[i].IsRunning)
                place.Enter(components[i]);
            else if (components[i] is Canvas)
                return;
        }

        if (place.IsOnCanvas)
            Collect(node, place, entries);

        for (var i = 0; i < node.Children.Count; i++)
            Visit(node.Children[i], place, entries);
    }

    static void Collect(Node node, in Place place, List<Entry> entries)
    {
        var takesPointer = false;
        var letsPointerThrough = false;
        for (var i = 0; i < node.Components.Count; i++)
        {
            var component = node.Components[i];
            takesPointer |= component is IPointerTarget && component.IsRunning;
            // One running graphic with RaycastTarget off overrules every pointer target on the
            // node.
            letsPointerThrough |= component is Graphic { IsRunning: true, RaycastTarget: false };
            if (component is Graphic { IsRunning: true } graphic && graphic.Alpha * place.Alpha > 0)
            {
                var area = node.Rect.Grow(graphic.Overhang).Transform(place.Matrix);
                if (!area.Intersect(place.Clip).IsEmpty)
                    entries.Add(new Entry(node, graphic, place, area, entries.Count));
            }
        }

        // Neither opacity nor the clip is checked here, so a fully transparent target still takes
        // pointers. The entry comes before those of the children, which therefore win at equal
        // order.
        if (takesPointer && !letsPointerThrough && place.CatchesPointer)
            entries.Add(new Entry(node, null, place, default, entries.Count));
    }

    /// <summary>A graphic to draw, or without one, a node to hit.</summary>
    public readonly record struct Entry(Node Node, Graphic? Graphic, Place Place, Rect Area, int Index);

    /// <summary>
    /// What a node inherits from those above it. Rectangles are in layout units around the screen's centre.
    /// </summary>
    public struct Place
    {
        public Matrix3x2 Matrix;
        public Rect Clip;

        /// <summary>The whole column, where a canvas begins.</summary>
        public Rect Screen;

        public Rect RoundedClip;
        public float ClipRadius;
        public float Alpha;
        public int Order;
        public bool IsOnCanvas;
        public bool CatchesPointer;

        public void Enter(Component component)
        {
            switch (component)
            {
                // The outermost canvas drops every transform above it and its own. A nested one
                // counts only with OverrideSorting: it keeps its matrix, but replaces the order
                // and escapes the masks around it.
                case Canvas canvas when !IsOnCanvas || canvas.OverrideSorting:
                    Matrix = IsOnCanvas ? Matrix : Matrix3x2.Identity;
                    (IsOnCanvas, Order, Clip, ClipRadius) = (true, canvas.SortOrder, Screen, 0);
                    break;
                case Group group:
                    // Nested groups multiply, so 0.5 inside 0.5 gives 0.25, while CatchesPointer,
                    // once off, stays off further down.
                    Alpha *= group.Alpha;
                    CatchesPointer &= group.CatchesPointer;
                    break;
                case Mask mask:
                    var area = mask.Node.Rect.Transform(Matrix);
                    Clip = Clip.Intersect(area);
                    // Only the innermost rounded mask keeps its corners; outer ones still clip as
                    // rectangles. A radius of 10 under a scale of 0.5 is stored as 5.
                    if (mask.CornerRadius > 0)
                        (RoundedClip, ClipRadius) = (area, mask.CornerRadius * Math.Abs(Matrix.M11));

                    break;
            }
        }
    }
}
