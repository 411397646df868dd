namespace Korvane.Analytics;

/// <summary>
/// The maker's own servers, which only the launch options name: without them the app makes neither collector and
/// opens no connection for analytics.
/// </summary>
public static class OwnServers
{
    public const string DataLakeTemplate = "Analytics/KorvaneDataLake";
    public const string MetricsTemplate = "Analytics/KorvaneMetrics";

    static readonly RunLocal<AppOptions> Options = new(() => new AppOptions());

    /// <summary>Whether events are collected on a server, which the privacy terms must say.</summary>
    public static bool IsEventCollectionOn => !string.IsNullOrEmpty(Options.Value.Events);

    public static bool IsMetricsOn => !string.IsNullOrEmpty(Options.Value.Metrics);

    /// <summary>Whether anything the app records about its use leaves the device.</summary>
    public static bool IsAnyOn => IsEventCollectionOn || IsMetricsOn;

    /// <summary>Takes the addresses of this run's launch options.</summary>
    /// <returns>The templates of the collectors that they ask for.</returns>
    public static List<string> Use(AppOptions options)
    {
        Options.Value = options;
        Lessons.GDPRService.AddForgetMeTarget(new EventLayerForgetMe());
        return
        [
            .. IsEventCollectionOn ? [DataLakeTemplate] : Array.Empty<string>(),
            .. IsMetricsOn ? [MetricsTemplate] : Array.Empty<string>(),
        ];
    }

    public static AssetCatalog AddOwnServers(this AssetCatalog catalog) => catalog
        .Add(DataLakeTemplate, () => new KorvaneDataLakeAnalyticServicePlatform
        {
            CollectUrl = KorvaneDataLakeAnalyticServicePlatform.CollectUrlOf(Options.Value.Events ?? ""),
        }.On("KorvaneDataLake"))
        .Add(MetricsTemplate, () => new KorvaneMetricsAnalyticServicePlatform
        {
            domain = Options.Value.Metrics ?? "",
        }.On("KorvaneMetrics"));
}
