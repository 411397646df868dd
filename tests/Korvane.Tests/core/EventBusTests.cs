/*
 * Tests the event bus: how handlers are matched to publications and what happens when handlers
 * leave during one. Both tests use the shared EventsManager.Instance while an empty app is
 * running.
 */
using Korvane.Events;
using Korvane.UI.Events;

namespace Korvane.Tests.Core;

public class EventBusTests
{
    [Fact]
    public void AnEventIsKnownByItsEnumerationAndKeepsTheKindOfItsFirstHandler()
    {
        using var app = TestApp.Empty();
        var bus = EventsManager.Instance;
        var heard = new List<string>();
        bus.Subscribe<bool>(UIEvent.LoopEditMode, flag => heard.Add($"ui {flag}"));
        // The bool handler came first and fixed the kind of this event, so this int handler is
        // never called, and the publications with 1 and with no value reach nobody.
        bus.Subscribe<int>(UIEvent.LoopEditMode, _ => heard.Add("wrong kind"));
        bus.Subscribe<int>(DrumpadEvent.BmpValueSetEvent, tempo => heard.Add($"tempo {tempo}"));

        bus.Publish(UIEvent.LoopEditMode, 1);
        bus.Publish(UIEvent.LoopEditMode);
        bus.Publish(UIEvent.LoopEditMode, true);
        bus.Publish(DrumpadEvent.BmpValueSetEvent, 90);
        bus.UnSubscribeAll();
        // Unsubscribing everything also forgets the kind, so a handler without a value is now
        // accepted.
        bus.Subscribe(UIEvent.LoopEditMode, () => heard.Add("free again"));
        bus.Publish(UIEvent.LoopEditMode);

        Assert.Equal(["ui True", "tempo 90", "free again"], heard);
    }

    [Fact]
    public void APublicationReachesTheHandlersThatWereThereWhenItBegan()
    {
        using var app = TestApp.Empty();
        var (bus, calls) = (EventsManager.Instance, 0);
        bus.Subscribe(DrumpadEvent.StopAllEvent, Leave);
        // Subscribed twice: the first publication calls both although each call unsubscribes, and
        // the second finds nobody, which makes 2.
        bus.Subscribe(DrumpadEvent.StopAllEvent, Leave);

        bus.Publish(DrumpadEvent.StopAllEvent);
        bus.Publish(DrumpadEvent.StopAllEvent);

        Assert.Equal(2, calls);

        void Leave()
        {
            calls++;
            bus.UnSubscribe(DrumpadEvent.StopAllEvent, Leave);
        }
    }
}
