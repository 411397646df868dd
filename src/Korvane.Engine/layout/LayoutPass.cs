namespace Korvane.Engine;

/// <summary>
/// Applies every running layout, parents before children, when something that takes up room has changed.
/// </summary>
sealed class LayoutPass
{
    bool _isStale;
    bool _isRunning;

    /// <summary>The sizes that the pass itself hands down are dealt with further on in the same pass.</summary>
    public void Invalidate() => _isStale |= !_isRunning;

    public void Run(SceneDirector scenes)
    {
        if (!_isStale || _isRunning)
            return;

        (_isStale, _isRunning) = (false, true);
        try
        {
            for (var i = 0; i < scenes.Roots.Count; i++)
                Visit(scenes.Roots[i]);
        }
        finally
        {
            _isRunning = false;
        }
    }

    static void Visit(Node node)
    {
        if (!node.ActiveInHierarchy)
            return;

        if (node.Find<LayoutGroup>() is { IsRunning: true } layout)
            layout.Apply();

        for (var i = 0; i < node.Children.Count; i++)
            Visit(node.Children[i]);
    }
}
