/*
 * Works the widgets as a user would, with drags, taps, wheel turns and keys sent through TestApp
 * to widgets found by name, and then reads their state. Settle or Advance lets a movement run out
 * before its result is checked. ShowList builds the horizontal list that both list tests share.
 */
using Korvane.Scenes;

namespace Korvane.Tests.Engine;

public class WidgetTests
{
    [Fact]
    public void ADragScrollsInsteadOfClickingAndTheViewSpringsBackFromItsEnd()
    {
        using var app = TestApp.Empty();
        var clicks = 0;
        var button = Kit.Button("OK").OnClick(() => clicks++);
        var scroll = app.Show(Kit.Scroll(Kit.Column(0, Kit.Gap(200), button, Kit.Gap(2000))).Sized(300, 400));

        app.Drag("OK", new Vector2(0, 120)).Settle();
        Assert.InRange(scroll.Offset.Y, 105, 120);
        app.Drag("Scroll", new Vector2(0, 120), fling: true).Advance(3);
        // The two drags alone give 240 at most, so an offset above 350 shows that the fling
        // carried the view on.
        Assert.True(scroll.Offset.Y > 350);
        // The wheel brings the view back towards its start, and the drag then pulls it past that
        // end, from where it has to spring back to zero.
        app.Wheel("Scroll", down: -50).Drag("OK", new Vector2(0, -200)).Settle();

        Assert.Equal(Vector2.Zero, scroll.Offset);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(5000)]
    [InlineData(RecyclingList.OpenEnded)]
    public void ARecyclingListKeepsOnlyTheItemsInView(int count)
    {
        using var app = TestApp.Empty();
        var list = ShowList(app, count, 5000);

        list.MoveToItem(4000);
        Assert.Equal("4000", list.ShownItemByOrder(0)!.Name);
        // Past the last item, the move stops at 4999. For the open-ended count, that end is known
        // only from the null which the item callback returns at 5000.
        list.MoveToItem(9000);
        app.Wheel("List", right: 3);

        Assert.Equal("4999", list.ShownItemNearest(9000)!.Name);
        // Items 100 wide with gaps of 10 put three or four into a view of 300; the rest of the
        // range leaves room for spares.
        Assert.InRange(list.Scroll.Content.Children.Count, 3, 6);
    }

    [Fact]
    public void ASnappingListComesToRestOnAnItemAndSaysSoOnce()
    {
        using var app = TestApp.Empty();
        var list = ShowList(app, 20, 20);
        list.SnapEnabled = true;
        // This frame runs before the handler is attached, so a snap caused by switching snapping
        // on would not be counted.
        app.Frame();
        var snapped = new List<int>();
        list.Snapped += snapped.Add;

        app.Drag("List", new Vector2(-200, 0)).Advance(2);
        list.SetSnapTarget(9);
        app.Advance(2);

        // The drag leaves the offset near 200, closer to item 2 at 220 than to item 1 at 110. Item
        // 9 lies at 9 * (100 + 10) = 990.
        Assert.Equal([2, 9], snapped);
        Assert.Equal(990, list.Scroll.Offset.X);
    }

    [Fact]
    public void ATextFieldEditsWholeCharactersAndKeepsTheKeysToItself()
    {
        using var app = TestApp.Empty();
        var field = app.Show(Kit.TextField().Sized(300));
        var (submitted, keysOutside) = ("", 0);
        field.Submitted += text => submitted = text;
        app.Runtime.Keyboard.KeyChanged += (_, isDown) => keysOutside += isDown ? 1 : 0;
        app.Host.Clipboard.Text = "my\n ";

        // Backspace removes the drum whole, though it is two UTF-16 units, leaving "jam". At the
        // start, the paste goes in without its line break, giving "my jam"; Shift+End selects
        // "jam" and "beat" replaces it.
        app.Tap("TextField").Type("jam🥁").Press(Key.Backspace).Press(Key.Home).Press(Key.LeftControl, Key.V)
            .Press(Key.LeftShift, Key.End).Type("beat").Press(Key.Enter);

        Assert.Equal(("my beat", 0), (submitted, keysOutside));
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void ToggleSliderAndDropdownFollowThePointer()
    {
        using var app = TestApp.Empty();
        var (toggle, slider, dropdown) = (Kit.CheckBox("OK"), Kit.Slider(), Kit.Dropdown());
        app.Show(Kit.Column(20, toggle, slider, dropdown).Sized(400, 300));
        dropdown.AddOptions("one", "two");

        app.Tap("OK").Drag("Slider", new Vector2(100, 0)).Tap("Dropdown").Tap("two").Tap("Dropdown")
            .TapAt(new Vector2(5, 5));

        // The second tap opens the dropdown again and the tap at (5, 5) lands outside it, which
        // closes the options and keeps the choice "two", index 1.
        Assert.Equal((true, 0.75f, 1), (toggle.IsOn, slider.Value, dropdown.Value));
        Assert.False(app.Shows("Options"));
    }

    static RecyclingList ShowList(TestApp app, int count, int length)
    {
        var list = new RecyclingList
        {
            Axis = Axis.Horizontal,
            Spacing = 10,
            ItemTemplates = [new("Item", () => new Node(""))],
        };
        app.Show(Kit.List(list).Sized(300, 100));
        // Items are named by their index so that tests can tell them apart; from length on, the
        // callback returns null, which marks the end whatever count says.
        list.Initialize(count, index => index < length ? list.NewItem("Item").Named($"{index}") : null);
        return list;
    }
}
