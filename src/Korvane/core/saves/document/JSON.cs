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
    public static JsonNode? Parse(string text) => Parse(Encoding.UTF8.GetBytes(text));

    /// <inheritdoc cref="Parse(string)"/>
    /// <param name="utf8">The text as UTF-8, which must be valid.</param>
    public static JsonNode? Parse(ReadOnlyMemory<byte> utf8)
    {
        using var document = JsonDocument.Parse(utf8);
        return ToNode(document.RootElement);
    }

    /// <summary>Maps, lists, texts, flags, numbers and parsed nodes, on one line without whitespace.</summary>
    /// <param name="addQuoteEscapes">Puts a backslash before the quotes around keys and texts.</param>
    /// <exception cref="ArgumentException">A value is missing, or a map is not one of texts to objects.</exception>
    public static string ConvertToJsonString(object? data, bool addQuoteEscapes = false)
    {
        // One builder for the whole text, as a document of many megabytes is written at every save.
        var quote = addQuoteEscapes ? "\\\"" : "\"";
        var json = new StringBuilder();
        Write(data);
        return json.ToString();

        void Write(object? value)
        {
            switch (value)
            {
                case null:
                    throw new ArgumentException("A value of the document is missing.");
                case string text:
                    json.Append(quote);
                    Escape(json, text);
                    json.Append(quote);
                    break;
                case bool flag:
                    json.Append(flag ? "true" : "false");
                    break;
                case JsonNode node:
                    WriteNode(node);
                    break;
                case IDictionary<string, object> map:
                    Members(map, Write);
                    break;
                case IDictionary:
                    throw new ArgumentException($"{value.GetType()} is not a map of texts to objects.");
                case IList items:
                    Items(items.Cast<object?>(), Write);
                    break;
                default:
                    json.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                    break;
            }
        }

        void WriteNode(JsonNode? node)
        {
            if (node is null)
                json.Append("null");
            else if (node is JsonObject map)
                Members(map, WriteNode);
            else if (node is JsonArray items)
                Items(items, WriteNode);
            else if (node.AsText() is { } text)
                Write(text);
            else
                json.Append(node.ToJsonString());
        }

        void Members<T>(IEnumerable<KeyValuePair<string, T>> members, Action<T> write)
        {
            json.Append('{');
            var first = true;
            foreach (var (key, member) in members)
            {
                if (!first)
                    json.Append(',');

                first = false;
                Write(key);
                json.Append(':');
                write(member);
            }

            json.Append('}');
        }

        void Items<T>(IEnumerable<T> items, Action<T> write)
        {
            json.Append('[');
            var first = true;
            foreach (var item in items)
            {
                if (!first)
                    json.Append(',');

                first = false;
                write(item);
            }

            json.Append(']');
        }
    }

    /// <summary>
    /// Nothing when the node is no object or has no such member; the indexer would throw for the former.
    /// </summary>
    public static JsonNode? Member(this JsonNode? node, string name) => (node as JsonObject)?[name];

    /// <summary>Nothing when the node is no text.</summary>
    public static string? AsText(this JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    static void Escape(StringBuilder escaped, string text)
    {
        foreach (var letter in text)
        {
            if (letter < ' ')
                escaped.Append($"\\u{(int)letter:x4}");
            else if (letter is '"' or '\\')
                escaped.Append('\\').Append(letter);
            else
                escaped.Append(letter);
        }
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
