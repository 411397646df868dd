namespace Korvane.Engine;

/// <summary>Which asset stands at which address.</summary>
public sealed class AssetCatalog
{
    readonly Dictionary<string, Func<object>> _assets = [];

    public IReadOnlyCollection<string> Addresses => _assets.Keys;

    /// <summary>A template, named after the last part of its address. It replaces whatever stood there.</summary>
    public AssetCatalog Add(string address, Func<SceneObject> build)
    {
        var template = new Template(address[(address.LastIndexOf('/') + 1)..], build);
        return AddAsset(address, () => template);
    }

    /// <summary>Any other asset; <paramref name="load"/> runs at each request.</summary>
    public AssetCatalog AddAsset(string address, Func<object> load)
    {
        _assets[address] = load;
        return this;
    }

    public T? Find<T>(string address)
        where T : class => _assets.TryGetValue(address, out var load) ? load() as T : null;
}
