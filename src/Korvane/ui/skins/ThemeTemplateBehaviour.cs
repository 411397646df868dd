/*
 * Builds the item's template under this node, at once when the item holds it preloaded, otherwise
 * in a routine that waits for the load. Both paths clear the node first, and a generation counter
 * drops a load that a later call has overtaken.
 */
namespace Korvane.Skins;

/// <summary>Makes an instance of the item's template the only child of its node.</summary>
public sealed class ThemeTemplateBehaviour : ThemeBehaviour
{
    Node? instantiatedObj;
    int _generation;

    public override SkinType ItemSkinType => SkinType.Template;

    public override void SetTheme(ThemeItem item)
    {
        // Raised before the preload check, so a load pending from an earlier skin cannot replace a
        // preloaded instance.
        _generation++;
        if (item.PreloadAsset is Template preloaded)
        {
            Clear();
            instantiatedObj = preloaded.Build();
            instantiatedObj.SetParent(Node);
            return;
        }

        StartRoutine(Instantiate(item.ResourcePath, _generation));
    }

    IEnumerator<Wait> Instantiate(string address, int generation)
    {
        var template = Assets.LoadAsync<Template>(address);
        yield return Wait.For(template);
        if (generation != _generation || IsDestroyed)
            yield break;

        Clear();
        // A failed or empty load ends here with the node already cleared, so the previous skin's
        // instance does not stay.
        if (!template.IsCompletedSuccessfully || template.Result is not { } loaded)
            yield break;

        instantiatedObj = loaded.Build();
        instantiatedObj.SetParent(Node);
        SetPreloaded(loaded);
    }

    void Clear()
    {
        instantiatedObj = null;
        // Takes every child, not only the built instance, and walks a copy because destroying may
        // change the list.
        foreach (var child in Node.Children.ToList())
            child.Destroy();
    }
}
