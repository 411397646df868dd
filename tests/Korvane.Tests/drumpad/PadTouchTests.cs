/*
 * Checks how PadPointerHandler turns touches into Interact events, using two pads in a row in an
 * otherwise empty app. Both handlers write to one shared list, so a test can read the order of
 * events across the pads. A press in the first half second goes unreported, so tests that need one
 * first advance the clock by 0.6 s.
 */
using Korvane.Drumpad;
using Korvane.Scenes;

namespace Korvane.Tests.Drumpad;

public sealed class PadTouchTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();
    readonly List<string> _heard = [];
    readonly Node _one;
    readonly Node _two;

    public PadTouchTests()
    {
        _one = Pad("One");
        _two = Pad("Two");
        _app.Show(Kit.Row(Measure.Gap, _one, _two).Fill());
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void APressInTheFirstHalfSecondIsNotReportedButItsReleaseIs()
    {
        // The touch at 0.2 s is swallowed, while its lift at 0.6 s is heard as the first "One up".
        _app.Advance(0.2).Touch(_one).Advance(0.4).Lift(_one);
        _app.Touch(_one).Lift(_one);

        Assert.Equal("One up, One down, One up", string.Join(", ", _heard));
    }

    [Fact]
    public void AFingerSlidOntoAPadPressesItAndLiftingItThereReleasesIt()
    {
        _app.Advance(0.6).Touch(_one).Slide(_two).Lift(_two);

        Assert.Equal("One down, One up, Two down, Two up", string.Join(", ", _heard));
    }

    [Fact]
    public void TwoFingersHoldTwoPadsAndOnlyTheOneThatPressedAPadReleasesIt()
    {
        _app.Advance(0.6).Touch(_one, finger: 1).Touch(_two, finger: 2);
        // Finger 1 holds this pad, so a release by finger 2 must add nothing to the list.
        _one.Get<PadPointerHandler>().Release(finger: 2);
        _app.Lift(_two, finger: 2).Lift(_one, finger: 1);

        Assert.Equal("One down, Two down, Two up, One up", string.Join(", ", _heard));
    }

    [Fact]
    public void LosingTheWindowsFocusReleasesEveryPad()
    {
        _app.Advance(0.6).Touch(_one, finger: 1).Touch(_two, finger: 2);
        _app.Runtime.ReleaseInput();

        // The pad pressed last is released first.
        Assert.Equal(["One down", "Two down", "Two up", "One up"], _heard);
    }

    Node Pad(string name)
    {
        var handler = new PadPointerHandler();
        handler.Interact += isDown => _heard.Add($"{name} {(isDown ? "down" : "up")}");
        return new Node(name).With(handler, new Image()).Sized(100, 100);
    }
}
