namespace Korvane.Engine;

/// <summary>
/// An asset named by its address, loaded on demand and held until released. A configuration stores only the address.
/// </summary>
public sealed class AssetReference
{
    public string address = "";

    Task<object?>? _load;

    /// <summary>Once the load has succeeded.</summary>
    public object? Asset => _load is { IsCompletedSuccessfully: true } load ? load.Result : null;

    /// <summary>Whether a load has begun and not been released since.</summary>
    public bool IsValid() => _load is not null;

    /// <summary>Completes on a later frame; nothing when the address holds no <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">A load has begun already.</exception>
    public Task<object?> LoadAssetAsync<T>()
        where T : class
    {
        if (_load is not null)
            throw new InvalidOperationException($"AssetReference: {address} is loaded already.");

        return _load = Load<T>();
    }

    public void ReleaseAsset() => _load = null;

    async Task<object?> Load<T>()
        where T : class => await Assets.LoadAsync<T>(address);
}
