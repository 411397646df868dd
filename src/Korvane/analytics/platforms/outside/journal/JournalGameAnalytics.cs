/*
 * Turns each game analytics call into one journal entry, named after the method through nameof and
 * carrying its arguments as name and value pairs, so renaming a method here also renames its
 * entries.
 */
namespace Korvane.Analytics;

/// <summary>The desktop's game analytics: each call is written to the journal "game-analytics".</summary>
public sealed class JournalGameAnalytics : IGameAnalytics
{
    public readonly Journal journal = new("game-analytics");

    public void Initialize() => journal.Write(nameof(Initialize));

    /// <summary>
    /// Enum values are written as their member names, and a null score still gets its pair.
    /// </summary>
    public void NewProgressionEvent(GameAnalyticsProgression status, string part1, string part2, int? score) =>
        journal.Write(nameof(NewProgressionEvent), ("status", status.ToString()), ("part1", part1), ("part2", part2),
            ("score", score));

    public void NewDesignEvent(string eventId, double? value) =>
        journal.Write(nameof(NewDesignEvent), ("eventId", eventId), ("value", value));

    public void NewResourceEvent(GameAnalyticsFlow flow, string currency, double amount, string itemType,
        string itemId) =>
        journal.Write(nameof(NewResourceEvent), ("flow", flow.ToString()), ("currency", currency), ("amount", amount),
            ("itemType", itemType), ("itemId", itemId));
}
