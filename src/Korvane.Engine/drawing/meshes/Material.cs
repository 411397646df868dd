namespace Korvane.Engine;

/// <summary>Named float values that a graphic is drawn with. A copy has values of its own.</summary>
public sealed class Material(string name = "")
{
    readonly Dictionary<string, float> _floats = [];

    public Material(Material original)
        : this(original.Name)
    {
        foreach (var (key, value) in original._floats)
            _floats[key] = value;
    }

    public string Name { get; } = name;

    /// <summary>Counts the changes, so that a graphic knows when to draw again.</summary>
    public int Version { get; private set; }

    public bool HasProperty(string property) => _floats.ContainsKey(property);

    /// <summary>0 for a property never set.</summary>
    public float GetFloat(string property) => _floats.GetValueOrDefault(property);

    public void SetFloat(string property, float value)
    {
        if (_floats.TryGetValue(property, out var old) && old == value)
            return;

        _floats[property] = value;
        Version++;
    }
}
