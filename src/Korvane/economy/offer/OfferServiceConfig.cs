namespace Korvane.Offer;

public sealed class OfferServiceConfig : ServiceConfig
{
    /// <summary>A server grants the rewards: the app does not credit them itself.</summary>
    public bool _useBackendRewards;

    public List<OfferServiceStoreConfig>? _stores;

    public bool UseBackendRewards => _useBackendRewards;
    public IReadOnlyList<OfferServiceStoreConfig> Stores => _stores ?? [];
}

/// <summary>The provider of one store.</summary>
public sealed class OfferServiceStoreConfig
{
    public STORE Store;

    /// <summary>The address of the template that carries the provider.</summary>
    public string OfferPlatformConfigTemplate = "";
}
