using Korvane.Analytics;

namespace Korvane.Scenes;

/// <summary>
/// The templates of the analytics collectors that the hub's configuration may name, each at "Analytics/" and its class.
/// The shipped configuration names none.
/// </summary>
public static class AppCollectors
{
    public const string Folder = "Analytics/";

    public static void AddCollectors(this AssetCatalog catalog)
    {
        Add(catalog, () => new FirebaseAnalyticServicePlatform());
        Add(catalog, () => new FacebookAnalyticServicePlatform());
        Add(catalog, () => new GameAnalyticsAnalyticServicePlatform());
        Add(catalog, () => new AdjustAnalyticServicePlatform());
        Add(catalog, () => new EngagementAnalyticServicePlatform());
    }

    static void Add<T>(AssetCatalog catalog, Func<T> collector)
        where T : AnalyticsServicePlatform =>
        catalog.Add(Folder + typeof(T).Name, () => collector().On(typeof(T).Name));
}
