namespace Korvane.Shop;

public sealed class ShopServiceConfig : ServiceConfig
{
    /// <summary>In the order that they show.</summary>
    public List<ShopCategoryConfig>? ShopCategories;

    /// <summary>Rows of a small shop, which nothing shows yet.</summary>
    public List<ShopElementConfig>? MiniShopElements;
}

public sealed class ShopCategoryConfig
{
    /// <summary>The key of its title.</summary>
    public string Name = "";

    public string TemplateResourceName = "";

    /// <summary>For a category that lists rows.</summary>
    public List<ShopElementConfig>? Elements;
}

public sealed class ShopElementConfig
{
    /// <summary>What the row shows; for an exchange row, the name of the rate.</summary>
    public string ProductID = "";

    public string IconResourceName = "";
    public string TemplateResourceName = "";
}
