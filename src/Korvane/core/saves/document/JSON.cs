using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvane.Utils;

/// <summary>The reader and the writer of the save document.</summary>
public static class JSON
{
    /// <summary>
    /// A tree that can be walked without a late failure: of two members with one name the first counts, and a text
    /// with a broken escape is nothing.
    /// </summary>
    /// <exception cref="JsonException">The text is no JSON.</exception>
    public static JsonNode? Parse(string text)
    {
        using var document = JsonDocument.Parse(Encoding.UTF8.GetBytes(text));
        return ToNode(document.RootElement);
    }

    /// <summary>Maps, lists, texts, flags, numbers and parsed nodes, on one line without whitespace.</summary>
    /// <param name="addQuoteEscapes">Puts a backslash before the quotes around keys and texts.</param>
    /// <exception cref="ArgumentException">A value is missing, or a map is not one of texts to objects.</exception>
    public static string ConvertToJsonString(object? data, bool addQuoteEscapes = false)
    {
        var quote = addQuoteEscapes ? "\\\"" : "\"";
        return Write(data);

        string Write(object? value) => value switch
        {
            null => throw new ArgumentException("A value of the document is missing."),
            string text => quote + Escape(text) + quote,
            bool flag => flag ? "true" : "false",
            JsonNode node => WriteNode(node),
            IDictionary<string, object> map => Members(map.Select(member => (member.Key, Write(member.Value)))),
            IDictionary => throw new ArgumentException($"{value.GetType()} is not a map of texts to objects."),
            IList items => Items(items.Cast<object?>().Select(Write)),
            _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
        };

        string WriteNode(JsonNode? node) => node switch
        {
            null => "null",
            JsonObject map => Members(map.Select(member => (member.Key, WriteNode(member.Value)))),
            JsonArray items => Items(items.Select(WriteNode)),
            _ => node.AsText() is { } text ? Write(text) : node.ToJsonString(),
        };

        string Members(IEnumerable<(string Key, string Json)> members) =>
            $"{{{string.Join(',', members.Select(member => $"{Write(member.Key)}:{member.Json}"))}}}";

        static string Items(IEnumerable<string> items) => $"[{string.Join(',', items)}]";
    }

    /// <summary>
    /// Nothing when the node is no object or has no such member; the indexer would throw for the former.
    /// </summary>
    public static JsonNode? Member(this JsonNode? node, string name) => (node as JsonObject)?[name];

    /// <summary>Nothing when the node is no text.</summary>
    public static string? AsText(this JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    static string Escape(string text)
    {
        var escaped = new StringBuilder(text.Length);
        foreach (var letter in text)
        {
            if (letter < ' ')
                escaped.Append($"\\u{(int)letter:x4}");
            else if (letter is '"' or '\\')
                escaped.Append('\\').Append(letter);
            else
                escaped.Append(letter);
        }

        return escaped.ToString();
    }

    static JsonNode? ToNode(JsonElement json)
    {
        try
        {
            return json.ValueKind switch
            {
                JsonValueKind.Object => new JsonObject(json.EnumerateObject()
                    .DistinctBy(member => member.Name)
                    .Select(member => KeyValuePair.Create(member.Name, ToNode(member.Value)))),
                JsonValueKind.Array => new JsonArray([.. json.EnumerateArray().Select(ToNode)]),
                JsonValueKind.String => JsonValue.Create(json.GetString()),
                _ => JsonValue.Create(json.Clone()),
            };
        }
        catch (InvalidOperationException)
        {
            // Half of a surrogate pair.
            return null;
        }
    }
}
