/*
 * Serialises an object to a JsonNode tree, then lays the tree out by recursion, breaking lines
 * only around values that HoldsObjects picks out.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Korvane.ContentMaker;

/// <summary>JSON in which each innermost object takes one line, so that a list of them reads as a table.</summary>
static class ReadableJson
{
    /// <summary>
    /// Null members are left out, but null items in a list are not, and Write cannot take them.
    /// </summary>
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Of(object value) => Write(JsonSerializer.SerializeToNode(value, Options)!, "") + "\n";

    /// <summary>
    /// The indent is that of the line where the node starts; the caller has already written it, so
    /// only later lines add it.
    /// </summary>
    static string Write(JsonNode node, string indent)
    {
        var inner = indent + "  ";
        string Enclosed(string open, IEnumerable<string> items, string close) => HoldsObjects(node)
            ? $"{open.Trim()}\n{inner}{string.Join($",\n{inner}", items)}\n{indent}{close.Trim()}"
            : open + string.Join(", ", items) + close;

        return node switch
        {
            JsonObject fields =>
                Enclosed("{ ", fields.Select(field => $"\"{field.Key}\": {Write(field.Value!, inner)}"), " }"),
            JsonArray items => Enclosed("[", items.Select(item => Write(item!, inner)), "]"),
            _ => node.ToJsonString(Options),
        };
    }

    /// <summary>
    /// A list of plain values does not count, so { "Beat": 0, "ActivePads": [1, 5] } stays on one
    /// line.
    /// </summary>
    static bool HoldsObjects(JsonNode? node) => node switch
    {
        JsonObject fields => fields.Any(field => field.Value is JsonObject || HoldsObjects(field.Value)),
        JsonArray items => items.Any(item => item is JsonObject),
        _ => false,
    };
}
