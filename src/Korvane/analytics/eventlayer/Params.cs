using System.Globalization;

namespace KorvaneDL;

/// <summary>Parameters in insertion order; a key set again keeps its place.</summary>
public sealed class Params
{
    readonly OrderedDictionary<string, object?> _params = [];

    public Params()
    {
    }

    public Params(Params p)
    {
        foreach (var (key, value) in p._params)
            _params.Add(key, value);
    }

    /// <summary>A nested bag becomes an object; a time becomes its text in the layer's format.</summary>
    public Params AddParam(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key, "Key can not be null.");
        _params[key] = value switch
        {
            Params nested => nested._params,
            DateTime time => time.ToString(Settings.EVENT_TIMESTAMP_FORMAT, CultureInfo.InvariantCulture),
            _ => value,
        };
        return this;
    }

    public object? GetParam(string key)
    {
        ArgumentNullException.ThrowIfNull(key, "Key can not be null.");
        return _params.GetValueOrDefault(key);
    }

    public OrderedDictionary<string, object?> AsDictionary() => _params;
}
