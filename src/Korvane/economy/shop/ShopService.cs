namespace Korvane.Shop;

/// <summary>What the shop is made of: its categories in order.</summary>
[ServiceBind(typeof(ShopService))]
public sealed class ShopService : ServiceWithConfig<ShopServiceConfig>
{
    public IReadOnlyList<ShopCategoryConfig> ShopCategories => Config.ShopCategories ?? [];
    public IReadOnlyList<ShopElementConfig> MiniShopElements => Config.MiniShopElements ?? [];

    public override void Load()
    {
        Log.Info("ShopService: Load");
        LoadServiceConfig();
        ServiceLoadingComplete();
    }
}
