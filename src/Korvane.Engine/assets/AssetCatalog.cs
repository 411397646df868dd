namespace Korvane.Engine;

/// <summary>Which asset stands at which address.</summary>
public sealed class AssetCatalog
{
    readonly Dictionary<string, Entry> _assets = [];

    public IReadOnlyCollection<string> Addresses => _assets.Keys;

    /// <summary>A template, named after the last part of its address. It replaces whatever stood there.</summary>
    public AssetCatalog Add(string address, Func<SceneObject> build)
    {
        var template = new Template(NameOf(address), build);
        return AddAsset(address, () => template);
    }

    /// <summary>A built-in Ogg file, named after the last part of its address and decoded at each request.</summary>
    public AssetCatalog AddClip(string address, string resourcePath, string? label = null)
    {
        _assets[address] = new Entry(() => ReadClip(NameOf(address), resourcePath), label, IsSlow: true);
        return this;
    }

    /// <summary>Any other asset; <paramref name="load"/> runs at each request.</summary>
    public AssetCatalog AddAsset(string address, Func<object> load, string? label = null)
    {
        _assets[address] = new Entry(load, label, IsSlow: false);
        return this;
    }

    public T? Find<T>(string address)
        where T : class => _assets.TryGetValue(address, out var entry) ? entry.Load() as T : null;

    internal bool IsSlow(string address) => _assets.GetValueOrDefault(address) is { IsSlow: true };

    internal IEnumerable<string> Labelled(string label) => Addresses.Where(address => _assets[address].Label == label);

    static string NameOf(string address) => address[(address.LastIndexOf('/') + 1)..];

    static AudioClip? ReadClip(string name, string path)
    {
        try
        {
            using var file = BuiltInResources.Current.Open(path) ?? throw new InvalidDataException("It is missing.");
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            var clip = AudioClip.Decode(bytes, AudioType.OggVorbis);
            clip.Name = name;
            return clip;
        }
        catch (InvalidDataException exception)
        {
            Log.Error($"AssetCatalog: the sound {path} cannot be read. {exception.Message}");
            return null;
        }
    }

    sealed record Entry(Func<object?> Load, string? Label, bool IsSlow);
}
