namespace Korvane.Analytics;

/// <summary>A game analytics service, as the collector that feeds it uses it.</summary>
public interface IGameAnalytics
{
    void Initialize();

    void NewProgressionEvent(GameAnalyticsProgression status, string part1, string part2, int? score);

    /// <param name="eventId">Parts separated by ':'.</param>
    void NewDesignEvent(string eventId, double? value);

    void NewResourceEvent(GameAnalyticsFlow flow, string currency, double amount, string itemType, string itemId);
}

public enum GameAnalyticsProgression
{
    Start,
    Complete,
    Fail,
}

public enum GameAnalyticsFlow
{
    /// <summary>The balance grew.</summary>
    Source,

    /// <summary>The balance was spent.</summary>
    Sink,
}
