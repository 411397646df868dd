namespace Korvane.Engine;

/// <summary>
/// Applies the running layouts, parents before children, along the branches where something that takes up room has
/// changed since the last pass.
/// </summary>
sealed class LayoutPass
{
    bool _isStale;
    bool _isRunning;

    /// <summary>
    /// The sizes that the pass itself hands down are mostly dealt with further on in the same pass; a change behind
    /// it is left marked, for the next.
    /// </summary>
    public void Invalidate() => _isStale = true;

    public void Run(SceneDirector scenes)
    {
        if (!_isStale || _isRunning)
            return;

        (_isStale, _isRunning) = (false, true);
        try
        {
            for (var i = 0; i < scenes.Roots.Count; i++)
                Visit(scenes.Roots[i], wholeBranch: false);
        }
        finally
        {
            _isRunning = false;
        }
    }

    static void Visit(Node node, bool wholeBranch)
    {
        if (node.StaleLayout == LayoutStaleness.None && !wholeBranch)
            return;
        if (!node.ActiveInHierarchy)
            return;

        wholeBranch |= node.StaleLayout == LayoutStaleness.Branch;
        if (node.Find<LayoutGroup>() is { IsRunning: true } layout)
            layout.Apply();

        for (var i = 0; i < node.Children.Count; i++)
            Visit(node.Children[i], wholeBranch);

        // Only now: the sizes handed down meanwhile marked this node again, and they have been dealt with.
        node.StaleLayout = LayoutStaleness.None;
    }
}
