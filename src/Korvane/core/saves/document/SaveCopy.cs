using System.Text.Json.Nodes;

namespace Korvane.Saves;

/// <summary>A copy of the save document other than the one read.</summary>
/// <param name="Name">Where it is kept, for the log.</param>
/// <param name="IsOlder">It is the document that is read, as it was before its last write.</param>
sealed record SaveCopy(string Name, JsonNode? Document, bool IsOlder);
