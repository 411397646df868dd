namespace Korvane.Analytics.Internal;

public sealed class AnalyticsServiceConfig : ServiceConfig
{
    public AnalyticsServiceStoreConfig[] Stores = [];

    /// <summary>The collectors of one store.</summary>
    public sealed class AnalyticsServiceStoreConfig
    {
        public STORE Store;

        /// <summary>The addresses of templates that each carry one collector with its settings.</summary>
        public List<string>? AnalyticsPlatformConfigTemplates;
    }
}
