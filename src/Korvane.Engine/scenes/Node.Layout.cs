namespace Korvane.Engine;

/// <summary>What of a node the next layout pass must look at.</summary>
enum LayoutStaleness : byte
{
    /// <summary>Nothing here or below.</summary>
    None,

    /// <summary>The node's own layout, and the marked ones among its children.</summary>
    Node,

    /// <summary>Every layout in the branch.</summary>
    Branch,
}

// A change marks its node and every ancestor, since a layout above may measure what changed: the pass then applies
// the layouts along those paths and leaves the rest of the scene alone.
public sealed partial class Node
{
    internal LayoutStaleness StaleLayout { get; set; }

    /// <remarks>
    /// The walk goes up to the top every time: a mark made during a pass, behind where it has got to, must not keep
    /// the ancestors of a later change from being marked.
    /// </remarks>
    void MarkLayoutStale(LayoutStaleness staleness)
    {
        if (StaleLayout < staleness)
            StaleLayout = staleness;

        for (var node = Parent; node is not null; node = node.Parent)
        {
            if (node.StaleLayout == LayoutStaleness.None)
                node.StaleLayout = LayoutStaleness.Node;
        }
    }
}
