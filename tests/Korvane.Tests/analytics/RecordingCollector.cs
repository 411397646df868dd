using Korvane.Analytics;

namespace Korvane.Tests.Analytics;

/// <summary>A collector that notes each delivered event as its key and its parameters, and starts when told.</summary>
sealed class RecordingCollector : AnalyticsServicePlatform
{
    public List<string> Delivered { get; } = [];
    public bool StartsAtOnce { get; init; }
    public bool TakesTesters { get; init; }

    public override void TryToInit()
    {
        if (StartsAtOnce)
            InitComplete();
    }

    public void Ready() => InitComplete();

    public override bool CanTesterBeTracked() => TakesTesters;

    public override void TrackEvent(AnalyticsEvent currentEvent) =>
        Delivered.Add(string.Join(' ',
            [currentEvent.EventKey, .. currentEvent.Parameters!.Select(pair => $"{pair.Key}={pair.Value}")]));
}
