/*
 * Checks how presses, slides and lifts become pointer events, and which nodes a tap can reach.
 * Listener components write each event into a shared list, which is compared as one string, so the
 * order counts as much as the events themselves.
 */
using Korvane.Scenes;

namespace Korvane.Tests.Engine;

public class PointerTests
{
    [Fact]
    public void SeveralFingersPressSlideAndLiftOnTheirOwnBeforeAnyFrame()
    {
        using var app = TestApp.Empty();
        var events = new List<string>();
        // Three pads of 100 by 100 side by side, each named after its letter, which is the name
        // that the events carry.
        Node[] pads = [.. "abc".Select(name => new Listener(events).On($"{name}").Sized(100, 100).Node)];
        app.Show(Kit.Row(0, pads).Fitted());

        // Finger 1 goes down on a and lifts over b: the up goes to a, which took the press, and
        // nobody gets a click. Finger 2 lifts where it went down, so c is clicked.
        app.Touch(pads[0], finger: 1).Touch(pads[2], finger: 2).Slide(pads[1], finger: 1).Lift(pads[1], finger: 1)
            .Lift(pads[2], finger: 2);

        Assert.Equal(
            "enter a, down a, enter c, down c, exit a, enter held b, up a, exit b, up c, click c, exit c",
            string.Join(", ", events));
    }

    [Fact]
    public void LosingTheFocusLiftsFingersAndKeysWithoutAClick()
    {
        using var app = TestApp.Empty();
        var events = new List<string>();
        app.Runtime.Keyboard.KeyChanged += (key, isDown) => events.Add($"{key} {isDown}");
        app.Touch(app.Show(new Listener(events).On("a").Sized(100, 100)).Node);
        app.Runtime.Keyboard.Press(Key.Z);
        // Pressing a key that is already down reports nothing, so "Z True" is expected only once.
        app.Runtime.Keyboard.Press(Key.Z);

        // The finger is still over a, where an ordinary lift would click.
        app.Runtime.ReleaseInput();

        Assert.Equal("enter a, down a, Z True, up a, exit a, Z False", string.Join(", ", events));
    }

    [Fact]
    public void WhatIsCoveredMaskedOrDisabledCannotBeClicked()
    {
        using var app = TestApp.Empty();
        var clicks = 0;
        var button = Kit.Button("OK").Sized(100).OnClick(() => clicks++);
        var holder = app.Show(new Node("Holder", button).Sized(200, 200).With(new Mask()));
        var cover = app.Add(new Group().On(Kit.Canvas("Cover", 1).With(new PointerBlocker())));
        Assert.Throws<DriverException>(() => app.Tap("OK"));

        // The group lets pointers through its whole canvas, so the tap now reaches the button
        // underneath.
        cover.CatchesPointer = false;
        app.Tap("OK");
        // A disabled button can still be tapped without an exception, but its handler does not
        // run. The count therefore stays at 1.
        button.Interactable = false;
        app.Tap("OK");
        // Moved by the full height of its holder, the button lies outside the mask and the tap
        // finds nothing to hit.
        button.Node.AnchoredPosition = new Vector2(0, holder.Size.Y);

        Assert.Throws<DriverException>(() => app.Tap("OK"));
        Assert.Equal(1, clicks);
    }

    sealed class Listener(List<string> events)
        : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler
    {
        public void OnPointerDown(PointerEvent pointer) => events.Add($"down {Name}");
        public void OnPointerUp(PointerEvent pointer) => events.Add($"up {Name}");
        public void OnPointerClick(PointerEvent pointer) => events.Add($"click {Name}");
        /// <summary>
        /// Tells a finger that slides in while pressed from one that arrives before its press.
        /// </summary>
        public void OnPointerEnter(PointerEvent pointer) =>
            events.Add($"enter {(pointer.IsPressed ? "held " : "")}{Name}");
        public void OnPointerExit(PointerEvent pointer) => events.Add($"exit {Name}");
    }
}
