using System.Text.Json;
using System.Text.Json.Nodes;
using Korvane.Utils;

namespace Korvane.Saves;

/// <summary>
/// What can still be read of a save document that does not parse as a whole, in one pass: each byte is read about as
/// many times as the members around it are nested deep.
/// </summary>
static class SaveSalvage
{
    /// <param name="document">The damaged file.</param>
    /// <param name="knownKeys">
    /// The keys of sections that an older copy holds. Past the damage, a member is taken for a section once the
    /// document's closing brace follows it. A member that nothing confirms so, as it ends at more damage or a cut, is
    /// taken only by its key: one of these, or a value object's, whose only member has the section's key again.
    /// </param>
    /// <returns>Every section that reads whole, and whether these are all the document held.</returns>
    public static (JsonObject Sections, bool IsWhole) Read(byte[] document, IReadOnlySet<string> knownKeys)
    {
        var salvage = new Salvage(document, knownKeys);
        return (salvage.Sections, salvage.Run());
    }

    sealed class Salvage(byte[] bytes, IReadOnlySet<string> knownKeys)
    {
        // Members read since the damage, which may yet turn out to be nested in a section.
        readonly List<KeyValuePair<string, JsonNode?>> _unsure = [];

        // No damage has been met: the members read are the document's own.
        bool _isSure;

        public JsonObject Sections { get; } = [];

        /// <returns>Whether the document was whole but for the braces that close it.</returns>
        public bool Run()
        {
            var at = Skip(0);
            _isSure = at < bytes.Length && bytes[at] == '{';
            var member = _isSure ? Skip(at + 1) : NextMember(0);
            if (_isSure && member < bytes.Length && bytes[member] == '}')
            {
                if (IsBlank(member + 1))
                    return true;

                member = LoseTrack(member + 1);
            }

            while (member >= 0)
            {
                if (ReadMember(member) is not var (key, value, end))
                {
                    member = LoseTrack(member + 1);
                    continue;
                }

                Take(key, value);
                var next = Skip(end);
                if (next >= bytes.Length || (bytes[next] == '}' && IsBlank(next + 1)))
                {
                    // The document ends here, or a cut took only the braces that close it.
                    var isWhole = _isSure;
                    Settle(confirmed: next < bytes.Length);
                    return isWhole;
                }

                // A brace before the end closes an object that the unsure members were nested in.
                if (bytes[next] == '}')
                    _unsure.Clear();

                member = bytes[next] == ',' ? Skip(next + 1) : LoseTrack(next + 1);
            }

            Settle(confirmed: false);
            return false;
        }

        /// <summary>Past damage, the member after the next comma before a quoted key may be a section.</summary>
        /// <returns>Where that key's quote is, or -1.</returns>
        int LoseTrack(int from)
        {
            Settle(confirmed: false);
            _isSure = false;
            return NextMember(from);
        }

        void Take(string key, JsonNode? value)
        {
            if (_isSure)
                Sections.TryAdd(key, value);
            else
                _unsure.Add(KeyValuePair.Create(key, value));
        }

        /// <param name="confirmed">The document's closing brace follows the unsure members, so they are its own.</param>
        void Settle(bool confirmed)
        {
            foreach (var (key, value) in _unsure)
            {
                if (confirmed || knownKeys.Contains(key) || IsValueObject(key, value))
                    Sections.TryAdd(key, value);
            }

            _unsure.Clear();
        }

        /// <summary>A quoted key, a colon and a value that reads whole, from where the key's quote is.</summary>
        (string Key, JsonNode? Value, int End)? ReadMember(int at)
        {
            if (at >= bytes.Length || bytes[at] != '"')
                return null;

            try
            {
                var name = new Utf8JsonReader(bytes.AsSpan(at));
                if (!name.Read() || name.TokenType != JsonTokenType.String)
                    return null;

                var key = name.GetString()!;
                var colon = Skip(at + (int)name.BytesConsumed);
                if (colon >= bytes.Length || bytes[colon] != ':')
                    return null;

                var start = Skip(colon + 1);
                var value = new Utf8JsonReader(bytes.AsSpan(start));
                if (!value.Read())
                    return null;

                value.Skip();
                var length = (int)value.BytesConsumed;
                return (key, JSON.Parse(bytes.AsMemory(start, length)), start + length);
            }
            catch (Exception exception) when (exception is JsonException or InvalidOperationException)
            {
                return null;
            }
        }

        /// <returns>Where the quote after the next comma from here is, or -1.</returns>
        int NextMember(int from)
        {
            for (var at = from; at < bytes.Length; at++)
            {
                var comma = bytes.AsSpan(at).IndexOf((byte)',');
                if (comma < 0)
                    return -1;

                at += comma;
                var quote = Skip(at + 1);
                if (quote < bytes.Length && bytes[quote] == '"')
                    return quote;
            }

            return -1;
        }

        int Skip(int from)
        {
            var at = from;
            while (at < bytes.Length && bytes[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
                at++;

            return at;
        }

        bool IsBlank(int from) => Skip(from) >= bytes.Length;
    }

    static bool IsValueObject(string key, JsonNode? value) =>
        value is JsonObject { Count: 1 } only && only[key] is JsonValue packed && packed.AsText() is not null;
}
