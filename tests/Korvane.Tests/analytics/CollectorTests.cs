/*
 * Tests the queue that collectors share: which events it takes in, how it holds them until the
 * collector has started, and how it sends them afterwards. Events are registered first, then Ready
 * or Start completes the start, and advancing the app's time lets the queue run at one event a
 * second. RecordingCollector shows what arrived, and FaultyCollector throws on one event to show
 * that the queue goes on.
 */
using Korvane.Analytics;
using static Korvane.Analytics.AnalyticsServicePlatform.EventsMaskType;

namespace Korvane.Tests.Analytics;

public sealed class CollectorTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Columns: mode, event from the enumeration, custom beginnings parted by "|", key, and whether
    /// the event is kept. A mask matches by beginning, so qx_level_ covers qx_level_started. With
    /// no mask at all, NotTrackThisEvents keeps an event and TrackOnlyThisEvents drops it.
    /// </summary>
    public static TheoryData<AnalyticsServicePlatform.EventsMaskType, string, string, string, bool> Masks() => new()
    {
        { NotTrackThisEvents, "qx_level_", "", "qx_level_started", false },
        { NotTrackThisEvents, "qx_level_", "", "qx_level_completed_5", false },
        { NotTrackThisEvents, "qx_level_", "", "qx_btn_click", true },
        { NotTrackThisEvents, "", "qx_btn", "qx_btn_click", false },
        { NotTrackThisEvents, "", "", "qx_btn_click", true },
        { TrackOnlyThisEvents, "", "", "qx_btn_click", false },
        { TrackOnlyThisEvents, "", "qx_lifetime", "qx_lifetime", true },
        { TrackOnlyThisEvents, "", "qx_lifetime", "qx_lifetime_3", true },
        { TrackOnlyThisEvents, "", "qx_lifetime", "qx_level_started", false },
        { TrackOnlyThisEvents, "qx_level_", "", "qx_level_failed", true },
        { TrackOnlyThisEvents, "", "|", "qx_level_failed", false },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void TheMaskKeepsOrDropsEventsByTheBeginningOfTheirKey(
        AnalyticsServicePlatform.EventsMaskType mode, string mask, string custom, string key, bool kept)
    {
        // Splitting "" gives one empty entry, which Where removes to make an empty list. Splitting
        // "|" gives two that stay: they must not match, although any key begins with an empty
        // text.
        var collector = _app.Add(new RecordingCollector
        {
            EventsMaskMode = mode,
            EventsMask = mask == "" ? [] : [Enum.Parse<AnalyticsEvents>(mask)],
            EventsMaskCustom = [.. custom.Split('|', StringSplitOptions.None).Where(_ => custom != "")],
        });

        collector.RegisterEvent(key, null);

        // The collector has not started, so a kept event is still in the queue and can be counted.
        Assert.Equal(kept ? 1 : 0, collector.QueuedEvents);
    }

    [Fact]
    public void AStartThatCompletesAgainAsOnAResumeKeepsOneEventASecond()
    {
        var collector = _app.Add(new RecordingCollector());
        foreach (var n in Enumerable.Range(1, 6))
            collector.RegisterEvent($"qx_{n}", null);

        collector.Ready();
        collector.Ready();
        // The events go out at 0, 1 and 2 seconds, which makes three. If the second Ready began
        // another round of sending, more would have arrived.
        _app.Advance(2.5);

        Assert.Equal(["qx_1", "qx_2", "qx_3"], collector.Delivered);
    }

    [Fact]
    public void EventsFiledBeforeTheStartArriveOneASecondInOrderTheFirstAtOnce()
    {
        var collector = _app.Add(new RecordingCollector());
        // Blank, full stop and colon in the key become underscores, as in qx_event_1_x. The
        // parameter that is null is left out with a warning, and the event is still queued.
        foreach (var n in Enumerable.Range(1, 10))
            collector.RegisterEvent($"qx event.{n}:x", new() { ["pr_level"] = n, ["gone"] = null! });
        Assert.Equal(10, _app.Warnings.Count(line => line.Contains("key gone has null value")));
        _app.Advance(3);
        Assert.Empty(collector.Delivered);

        collector.Ready();
        Assert.Equal(["qx_event_1_x pr_level=1"], collector.Delivered);

        // The first went out inside Ready; those at 1, 2, 3 and 4 seconds make five. The next five
        // seconds bring the other five.
        _app.Advance(4.5);
        Assert.Equal(5, collector.Delivered.Count);
        _app.Advance(5);
        Assert.Equal(Enumerable.Range(1, 10).Select(n => $"qx_event_{n}_x pr_level={n}"), collector.Delivered);
    }

    [Fact]
    public void ACollectorThatNeverStartsKeepsOnlyTheNewestEvents()
    {
        var collector = _app.Add(new RecordingCollector());

        // Five events too many push out the oldest, steps 0 to 4, so delivery begins with step 5.
        // The warning comes once, not for each lost event.
        foreach (var n in Enumerable.Range(0, AnalyticsServicePlatform.QueueLimit + 5))
            collector.RegisterEvent("qx_btn_click", new() { ["pr_step"] = n });

        Assert.Equal(AnalyticsServicePlatform.QueueLimit, collector.QueuedEvents);
        Assert.Single(_app.Warnings, line => line.Contains("is not delivering"));
        collector.Ready();
        Assert.Equal(["qx_btn_click pr_step=5"], collector.Delivered);
    }

    [Fact]
    public void AFaultInDeliveryIsLoggedAndTheNextEventFollows()
    {
        var collector = _app.Add(new FaultyCollector());
        // The error must be announced before it happens.
        _app.ExpectError("track event Exception");
        collector.RegisterEvent("qx_first", null);
        collector.RegisterEvent("qx_second", null);

        collector.Start();
        // The first event throws at once and uses up its turn; the second follows a second later,
        // within the 1.1.
        _app.Advance(1.1);

        Assert.Single(_app.Errors, line => line.Contains("qx_first"));
        Assert.Equal(["qx_second"], collector.Delivered);
    }

    [Theory]
    [InlineData(7, "7", 7)]
    [InlineData("12", "12", 12)]
    [InlineData("twelve", "twelve", 0)]
    [InlineData(null, "", 0)]
    public void ParametersAreReadAsTextOrWholeNumbers(object? value, string text, int number)
    {
        // A null value stands for no parameters at all, which must read as an empty text and 0.
        // Text that is not a number, such as "twelve", also reads as 0.
        var analyticsEvent = new AnalyticsEvent("qx_level_completed",
            value is null ? null : new() { [nameof(AnalyticsProperties.pr_level)] = value });

        Assert.Equal(text, analyticsEvent.GetStringParameter(AnalyticsProperties.pr_level));
        Assert.Equal(number, analyticsEvent.pr_level);
    }

    /// <summary>
    /// Its start is completed by calling Start, since TryToInit does nothing here.
    /// </summary>
    sealed class FaultyCollector : AnalyticsServicePlatform
    {
        public List<string> Delivered { get; } = [];

        public void Start() => InitComplete();

        public override void TryToInit()
        {
        }

        public override bool CanTesterBeTracked() => false;

        public override void TrackEvent(AnalyticsEvent currentEvent)
        {
            if (currentEvent.EventKey == "qx_first")
                throw new InvalidOperationException("the destination is gone for qx_first");

            Delivered.Add(currentEvent.EventKey);
        }
    }
}
