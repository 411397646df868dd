/*
 * Fills the container from the configured categories in an asynchronous pass started at each
 * enabling. The counter _builds tells passes apart: enabling and disabling both raise it, so an
 * older pass stops at its next check after an await.
 */
namespace Korvane.Shop;

/// <summary>
/// Builds the shop's categories each time it is shown, one after another, each once the one before has loaded.
/// </summary>
public sealed class Shop : Component
{
    public Node? Container;

    [InjectService] ShopService? _shopConfig;
    int _builds;

    /// <summary>Every category is in and has loaded.</summary>
    public bool IsBuilt { get; private set; }

    protected override void OnEnable()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        Build(++_builds).Forget();
    }

    protected override void OnDisable() => _builds++;

    protected override void OnDestroy() => Assets.ReleaseChildren(Container);

    async Task Build(int build)
    {
        IsBuilt = false;
        Assets.ReleaseChildren(Container);
        foreach (var category in _shopConfig?.ShopCategories ?? [])
        {
            var instance = await Assets.InstantiateAsync(category.TemplateResourceName, Container);
            // Shown, hidden and shown again, the counter is 3, so pass 1 releases what it just
            // loaded instead of leaving it among pass 3's categories.
            if (build != _builds || IsDestroyed)
            {
                if (instance is not null)
                    Assets.Release(instance);

                return;
            }

            if (instance is null)
            {
                Log.Warning($"Shop category {category.TemplateResourceName} can't be loaded");
                continue;
            }

            if (instance.Find<IShopCategory>() is not { } view)
                continue;

            view.InitCategory(category);
            while (!view.IsLoaded)
            {
                await Wait.NextFrame;
                // This instance is already in the container, so the next pass or OnDestroy
                // releases it with the other children.
                if (build != _builds || IsDestroyed)
                    return;
            }
        }

        // Categories that were skipped don't prevent this.
        IsBuilt = true;
    }
}
