namespace Korvane.Shop;

static class ShopChildren
{
    /// <summary>From the last to the first; what the asset loader did not make is destroyed.</summary>
    public static void Release(Node? container)
    {
        if (container is null)
            return;

        for (var i = container.Children.Count - 1; i >= 0; i--)
        {
            var child = container.Children[i];
            if (!Assets.Release(child))
                child.Destroy();
        }
    }
}
