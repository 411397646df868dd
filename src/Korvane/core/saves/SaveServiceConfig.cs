namespace Korvane.Saves;

public sealed class SaveServiceConfig : ServiceConfig
{
    /// <summary>The path of the number that decides which storage's copy is further on.</summary>
    public string CompareProgressKey = "Currencies/currency_values/0";

    public SaveServiceStoreConfig[] Stores = [];

    SaveServiceStoreConfig? _currentStore;

    public SaveServiceStoreConfig? CurrentStore => GetCurrentStore();

    public SaveServiceStoreConfig? GetCurrentStore() =>
        _currentStore ??= Stores.LastOrDefault(entry => entry.Store == StoreConstants.GetCurrentStore());

    public sealed class SaveServiceStoreConfig
    {
        public STORE Store;

        /// <summary>
        /// Names in <see cref="SaveService.storageTemplates"/>. Of two equal copies the earlier is read.
        /// </summary>
        public string[] StoragesTemplates = [];
    }
}
