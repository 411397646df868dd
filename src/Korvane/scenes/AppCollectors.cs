using Korvane.Analytics;
using Korvane.Notifications;

namespace Korvane.Scenes;

/// <summary>
/// The templates of the analytics collectors that the hub's configuration may name, each at "Analytics/" and its class
/// (the shipped configuration names none), and of the push platforms, at "Notifications/" and theirs.
/// </summary>
public static class AppCollectors
{
    public const string Folder = "Analytics/";
    public const string NotificationsFolder = "Notifications/";

    public static void AddCollectors(this AssetCatalog catalog)
    {
        Add(catalog, () => new FirebaseAnalyticServicePlatform());
        Add(catalog, () => new AppsFlyerAnalyticServicePlatform());
        Add(catalog, () => new FacebookAnalyticServicePlatform());
        Add(catalog, () => new GameAnalyticsAnalyticServicePlatform());
        Add(catalog, () => new AdjustAnalyticServicePlatform());
        Add(catalog, () => new EngagementAnalyticServicePlatform());
        catalog.Add(NotificationsFolder + nameof(NotificationPlatformFirebase),
            () => new NotificationPlatformFirebase().On(nameof(NotificationPlatformFirebase)));
        catalog.Add(NotificationsFolder + nameof(NotificationPlatformOneSignal),
            () => new NotificationPlatformOneSignal().On(nameof(NotificationPlatformOneSignal)));
        catalog.Add(NotificationsFolder + nameof(NotificationPlatformUWP),
            () => new NotificationPlatformUWP().On(nameof(NotificationPlatformUWP)));
    }

    static void Add<T>(AssetCatalog catalog, Func<T> collector)
        where T : AnalyticsServicePlatform =>
        catalog.Add(Folder + typeof(T).Name, () => collector().On(typeof(T).Name));
}
