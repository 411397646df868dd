namespace Korvane;

public static class StoreConstants
{
    /// <summary>The built-in resource with the store's scheme and host. A build without it has no store page.</summary>
    public const string StoreAddressResource = "store-address.txt";

    public static STORE GetCurrentStore() => STORE.GooglePlay;

    /// <returns>The empty text when the build has no store page.</returns>
    public static string GetCurrentStoreAppLink(string appID) =>
        BuiltInResources.Current.ReadText(StoreAddressResource)?.Trim().TrimEnd('/') is { Length: > 0 } store
            ? $"{store}/store/apps/details?id={Uri.EscapeDataString(appID)}"
            : "";

    public static string GetCurrentReviewAppLink(string appID) => GetCurrentStoreAppLink(appID);
}
