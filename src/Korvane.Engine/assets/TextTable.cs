using System.Text.Json;

namespace Korvane.Engine;

/// <summary>The app's texts by key: every JSON object in the resource folder <c>texts</c>, taken together.</summary>
public sealed class TextTable
{
    static readonly RunLocal<TextTable> Loaded = new(() => new TextTable(BuiltInResources.Current));

    readonly Dictionary<string, string> _texts = [];

    TextTable(BuiltInResources resources)
    {
        foreach (var path in resources.List("texts"))
        {
            using var document = JsonDocument.Parse(resources.ReadText(path)!);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (!_texts.TryAdd(entry.Name, entry.Value.GetString() ?? ""))
                    Log.Error($"TextTable: {path} repeats the key {entry.Name}");
            }
        }
    }

    public static TextTable Current => Loaded.Value;

    /// <returns>The empty text for an unknown key.</returns>
    public string this[string key] => _texts.GetValueOrDefault(key, "");
}
