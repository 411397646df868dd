namespace Korvane.Shop;

/// <summary>One section of the shop, which fills itself from its configuration.</summary>
public interface IShopCategory
{
    bool IsLoaded { get; }

    void InitCategory(ShopCategoryConfig config);
}

/// <summary>One row of a section.</summary>
public interface IShopElement
{
    void Init(ShopElementConfig config);
}
