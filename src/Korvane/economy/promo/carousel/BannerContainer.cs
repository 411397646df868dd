namespace Korvane.Promo;

/// <summary>One cell of a carousel, which shows the banner of the promotion at its place.</summary>
public sealed class BannerContainer : Component
{
    public int Index;
    public Node? Position;
    public PromoConfig? promoConfig;

    int _loads;

    public void LoadBanner(PromoConfig config, int index, Node cell)
    {
        (promoConfig, Index, Position) = (config, index, cell);
        foreach (var child in cell.Children.ToList())
            child.DestroyNow();

        Load(config, cell, ++_loads).Forget();
    }

    /// <summary>Leaves the cell empty, as for a carousel without promotions.</summary>
    public void Clear(int index, Node cell)
    {
        (promoConfig, Index, Position) = (null, index, cell);
        _loads++;
        foreach (var child in cell.Children.ToList())
            child.DestroyNow();
    }

    async Task Load(PromoConfig config, Node cell, int load)
    {
        var banner = await Assets.InstantiateAsync(config.MainPromoBanner, null);
        if (banner is null)
            return;

        // The cell was recycled meanwhile: only the latest banner stays in it.
        if (load != _loads || cell.IsDestroyed)
        {
            banner.DestroyNow();
            return;
        }

        banner.Name = config.PromoID;
        banner.SetActive(true);
        banner.SetParent(cell);
        banner.Find<IPromoView>()?.Init(config);
    }
}
