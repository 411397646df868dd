/*
 * Tests the toggle button, the icon loader and two kinds of label in an otherwise empty app.
 * ShowToggle and AddLoader build the widgets and write their events into the shared _heard list,
 * so its order shows which callback ran first. Shown lists the active children of a widget, which
 * tells which picture or icon is visible.
 */
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.UI;

public sealed class SmallWidgetTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();
    readonly List<string> _heard = [];

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(true, "True click", "On")]
    [InlineData(false, "click", "Off")]
    public void AToggleButtonFlipsOnlyIfItIsMeantTo(bool toggleOnClick, string heard, string picture)
    {
        var toggle = ShowToggle(toggleOnClick);

        _app.Tap("Toggle");

        // A flip reports the new state before the click, giving "True click". Without flipping,
        // only the click is heard and the picture stays Off.
        Assert.Equal(heard, string.Join(' ', _heard));
        Assert.Equal([picture], Shown(toggle));
    }

    [Fact]
    public void ADisabledToggleButtonIgnoresClicksAndShowsItsStateLater()
    {
        var toggle = ShowToggle(toggleOnClick: true);

        toggle.SetEnabled(false);
        // The state changes while the button is disabled, but its picture has to wait until it is
        // enabled. Setting it raises no toggle event, as the empty list at the end shows.
        toggle.IsOn = true;
        _app.Tap("Toggle");
        Assert.Equal(["Disabled"], Shown(toggle));

        toggle.SetEnabled(true);
        Assert.Equal(["On"], Shown(toggle));
        Assert.Empty(_heard);
    }

    [Fact]
    public void AHiddenIconLoaderLoadsOnceWhenItIsShown()
    {
        var loader = AddLoader().Inactive();

        loader.LoadAsync("A", () => _heard.Add("done"));
        _app.Frames(3);
        Assert.Empty(loader.Node.Children);

        // The second round hides and shows the loader again; a repeated load would add more
        // entries to _heard.
        for (var i = 0; i < 2; i++)
        {
            loader.Inactive().Node.SetActive(true);
            _app.Frames(3);
        }

        Assert.Equal(["A"], Shown(loader));
        Assert.Equal(["loaded", "done"], _heard);
    }

    [Fact]
    public void OnlyTheLatestRequestLeavesAnIconAndAFailedOneStillReports()
    {
        var loader = AddLoader();

        loader.LoadAsync("A", () => _heard.Add("A"));
        loader.LoadAsync("B", () => _heard.Add("B"));
        _app.Frames(3);
        Assert.Equal(["B"], Shown(loader));

        loader.LoadAsync("Missing", () => _heard.Add("Missing"));
        _app.Frames(3);
        // A failed load leaves no icon, not even the earlier B.
        Assert.Empty(Shown(loader));
        // The overtaken request for A never calls back. The failed one raises the event and its
        // callback like a successful one, so callers that wait are not left hanging.
        Assert.Equal(["loaded", "B", "loaded", "Missing"], _heard);
        Assert.Contains("icon with Missing NOT loaded on GO IconLoader", Assert.Single(_app.Warnings));
    }

    [Fact]
    public void ALabelShowsItsKeysTextAndAnEmptyKeyLeavesIt()
    {
        var label = _app.Show(Kit.Caption("Cancel"));

        label.Get<LocalizedText>().SetKey("");

        Assert.Equal("Cancel", label.text);
    }

    [Fact]
    public void ALabelWithoutATextWarnsAndKeepsNothing()
    {
        var label = _app.Add(new UniversalText());

        label.text = "lost";

        // With no text component to hold them, the written value is lost, and magenta is the
        // colour given back.
        Assert.Equal(("", Color.Magenta), (label.text, label.color));
        Assert.Single(_app.Warnings);
    }

    static IEnumerable<string> Shown(Component widget) =>
        widget.Node.Children.Where(child => child.ActiveSelf).Select(child => child.Name);

    ToggleButton ShowToggle(bool toggleOnClick)
    {
        var toggle = new ToggleButton
        {
            _toggleOnClick = toggleOnClick,
            _imgOn = new Node("On"),
            _imgOff = new Node("Off"),
            _imgDisabled = new Node("Disabled").Inactive(),
        };
        toggle.ToggleAction += isOn => _heard.Add($"{isOn}");
        toggle.ClickAction += () => _heard.Add("click");
        var face = new Node("Toggle", toggle._imgOn, toggle._imgOff, toggle._imgDisabled).With(new Button());
        return _app.Show(toggle.On(face.Sized(60, 60)));
    }

    IconLoader AddLoader()
    {
        // Only A and B are registered, so any other name is a failed load.
        _app.Runtime.App.Assets.Add("A", () => new Node("")).Add("B", () => new Node(""));
        var loader = _app.Add(new IconLoader());
        loader.OnIconLoaded += () => _heard.Add("loaded");
        return loader;
    }
}
