using System.Reflection;
using System.Text;

namespace Korvane.Engine;

/// <summary>The files built into an app, by paths such as <c>fonts/Inter-Bold.otf</c>.</summary>
public sealed class BuiltInResources(Assembly? assembly = null)
{
    readonly Dictionary<string, string> _embedded =
        (assembly?.GetManifestResourceNames() ?? []).ToDictionary(name => name.Replace('\\', '/'));

    readonly Dictionary<string, string> _replaced = [];

    public static BuiltInResources Current => Runtime.Current.App.Resources;

    /// <summary>Puts a text in place of a file, or where there was none.</summary>
    public BuiltInResources Replace(string path, string text)
    {
        _replaced[path] = text;
        return this;
    }

    /// <summary>The paths of the files in a folder and below it, in order.</summary>
    public IEnumerable<string> List(string folder) =>
        _embedded.Keys.Union(_replaced.Keys)
            .Where(path => path.StartsWith(folder + "/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    public Stream? Open(string path) =>
        _replaced.TryGetValue(path, out var text) ? new MemoryStream(Encoding.UTF8.GetBytes(text))
        : _embedded.TryGetValue(path, out var name) ? assembly!.GetManifestResourceStream(name)
        : null;

    public string? ReadText(string path)
    {
        using var stream = Open(path);
        return stream is null ? null : new StreamReader(stream).ReadToEnd();
    }
}
