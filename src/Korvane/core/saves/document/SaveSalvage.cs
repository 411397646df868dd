using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvane.Utils;

namespace Korvane.Saves;

/// <summary>What can still be read of a save document that does not parse as a whole.</summary>
static class SaveSalvage
{
    /// <param name="document">The damaged file.</param>
    /// <param name="knownKeys">
    /// The keys of sections that an older copy holds. Past the damage a section is told from a member nested in one only
    /// by its key: one of these, or a value object's, whose only member has the section's key again.
    /// </param>
    /// <returns>Every section that reads whole, and whether these are all the document held.</returns>
    public static (JsonObject Sections, bool IsWhole) Read(byte[] document, IReadOnlySet<string> knownKeys)
    {
        var sections = new JsonObject();
        var (end, isWhole) = ReadMembers(document, sections, _ => true);
        if (isWhole)
            return (sections, true);

        for (var at = NextMember(document, end); at >= 0; at = NextMember(document, Math.Max(end, at + 1)))
        {
            // The comma before the member stands in for the brace that opens an object.
            var rest = document[at..];
            rest[0] = (byte)'{';
            var (read, _) = ReadMembers(rest, sections, section =>
                knownKeys.Contains(section.Key) || IsValueObject(section.Key, section.Value));
            end = at + read;
        }

        return (sections, false);
    }

    /// <summary>Reads the members of the object that the bytes begin with, as long as each reads whole and is welcome.</summary>
    /// <returns>Where the last member that was taken ends, and whether the object ended there.</returns>
    static (int End, bool IsWhole) ReadMembers(
        byte[] bytes, JsonObject sections, Func<KeyValuePair<string, JsonNode?>, bool> welcome)
    {
        var reader = new Utf8JsonReader(bytes);
        var end = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return (0, false);

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                var stop = (int)reader.BytesConsumed;
                var value = JSON.Parse(Encoding.UTF8.GetString(bytes, start, stop - start));
                if (value is null || !welcome(KeyValuePair.Create(key, (JsonNode?)value)))
                    return (end, false);

                if (!sections.ContainsKey(key))
                    sections[key] = value;

                end = stop;
            }

            return (end, reader.TokenType == JsonTokenType.EndObject);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            // A cut end may have taken only the braces that close the document.
            return (end, bytes.AsSpan(end).Trim(" \t\r\n}"u8).IsEmpty && end > 0);
        }
    }

    /// <returns>Where the next comma before a member's quoted key is, or -1.</returns>
    static int NextMember(byte[] bytes, int from)
    {
        var found = bytes.AsSpan(Math.Min(from, bytes.Length)).IndexOf(",\""u8);
        return found < 0 ? -1 : from + found;
    }

    static bool IsValueObject(string key, JsonNode? value) =>
        value is JsonObject { Count: 1 } only && only[key] is JsonValue packed && packed.AsText() is not null;
}
