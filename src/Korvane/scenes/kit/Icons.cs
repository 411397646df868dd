/*
 * Turns an icon's name into its parsed drawing and keeps it, so that later calls with that name
 * share one instance.
 */
using System.Collections.Concurrent;

namespace Korvane.Scenes;

public static class Icons
{
    static readonly ConcurrentDictionary<string, VectorIcon> Loaded = [];

    /// <summary>The drawing of that name in <c>Resources/icons</c>.</summary>
    public static VectorIcon Named(string name) => Loaded.GetOrAdd(name, static name =>
    {
        // A missing icon throws, and nothing is cached for it.
        using var svg = BuiltInResources.Current.Open($"icons/{name}.svg")
            ?? throw new FileNotFoundException($"There is no icon \"{name}\".");
        return VectorIcon.FromSvg(svg);
    });
}
