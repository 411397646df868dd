/*
 * Reads one integer out of a save document as its measure of progress. Whatever cannot be read
 * counts as 0, so callers get a number instead of an exception.
 */
using System.Text.Json.Nodes;
using Korvane.Utils;

namespace Korvane.Saves;

/// <summary>The number by which two copies of the document are compared.</summary>
static class SaveProgress
{
    /// <param name="currencyKey">"section/array/index". The first element is read, whatever the index.</param>
    public static int GetJsonCurrency(JsonNode? document, string currencyKey)
    {
        if (document is null)
        {
            Log.Info("SaveService: GetJsonCurrency jsonNode is null");
            return 0;
        }

        Log.Info($"jsonNode = {JSON.ConvertToJsonString(document)}");
        // Exactly three parts are needed, though the last is ignored: "a/b/2" on
        // {"a":{"b":[70,5]}} gives 70, while "a/b" gives 0.
        if (currencyKey.Split('/') is not [var sectionKey, var arrayKey, _])
            return Fail("currencyKey wrong path");

        if (document.Member(sectionKey) is not { } section)
            return Fail($"currencyKey not find key {sectionKey}");

        if (section.Member(arrayKey) is not JsonArray values)
            return Fail($"currencyKey not find key {arrayKey} or not array");

        // An empty array, a text such as "70" or a fraction such as 7.5 ends in Fail.
        return values is [JsonValue first, ..] && first.TryGetValue(out int progress)
            ? progress
            : Fail($"GetJsonCurrency exception - {arrayKey} does not begin with an integer");
    }

    static int Fail(string reason)
    {
        Log.Error($"SaveService: {reason}");
        return 0;
    }
}
