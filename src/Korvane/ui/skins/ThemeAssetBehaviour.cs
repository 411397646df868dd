namespace Korvane.Skins;

/// <summary>
/// A kind that loads its item's asset by address, unless the item holds it already, and applies it; a load that
/// another activation overtakes is never applied.
/// </summary>
public abstract class ThemeAssetBehaviour<T> : ThemeBehaviour
    where T : class
{
    readonly ThemeAssetLoad<T> _load = new();

    public override void SetTheme(ThemeItem item)
    {
        if (item.PreloadAsset is T preloaded)
        {
            // A load of an earlier skin may still be on its way; it must not land over this one.
            _load.Release();
            Apply(preloaded);
            return;
        }

        _load.Start(item.ResourcePath, asset =>
        {
            Apply(asset);
            SetPreloaded(asset);
        });
    }

    protected abstract void Apply(T asset);
}

/// <summary>
/// One asset load at a time: starting another forgets the one before, whose result is never shown.
/// </summary>
sealed class ThemeAssetLoad<T>
    where T : class
{
    int _generation;

    public bool IsLoading { get; private set; }

    public void Release()
    {
        _generation++;
        IsLoading = false;
    }

    public void Start(string address, Action<T> loaded)
    {
        Release();
        Load(address, _generation, loaded).Forget();
    }

    async Task Load(string address, int generation, Action<T> loaded)
    {
        IsLoading = true;
        var asset = await Assets.LoadAsync<T>(address);
        if (generation != _generation)
            return;

        IsLoading = false;
        if (asset is not null)
            loaded(asset);
    }
}
