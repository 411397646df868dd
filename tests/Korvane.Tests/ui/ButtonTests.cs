/*
 * Drives buttons, toggles, badges and click listeners through simulated taps and drags in an
 * otherwise empty app. Most tests show a control on the node that Face builds, act on it by node
 * name, and compare the exact sequence of callbacks collected in _heard. Watched connects a
 * toggle's events and callbacks to that list, so both the order and the absence of a notification
 * are checked.
 */
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();
    readonly List<string> _heard = [];

    public void Dispose() => _app.Dispose();

    [Fact]
    public void EveryHookedListenerHearsAClickOnceInOrder()
    {
        // The middle listener turns AutoButtonClick off and must stay silent, although it sits on
        // the same node as the others.
        _app.Show(Face().With(
            new Listener(() => _heard.Add("first")),
            new Listener(() => _heard.Add("unhooked")) { AutoButtonClick = false },
            new Listener(() => _heard.Add("second"))));

        _app.Tap("Face");

        Assert.Equal(["first", "second"], _heard);
    }

    /// <summary>
    /// The toggle starts on, so only the enabled row ends off. A disabled toggle ignores the
    /// pointer, unless _pointerInputOnDisabled is set; then the press and click are heard but the
    /// state does not flip and no toggle notification is sent.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "down up toggled:False changed:False callback click")]
    [InlineData(false, false, true, "")]
    [InlineData(false, true, true, "down up callback click")]
    public void AToggleFlipsOnlyWhileEnabled(bool enabled, bool inputOnDisabled, bool endsOn, string heard)
    {
        var toggle = Watched(new CustomToggle { _pointerInputOnDisabled = inputOnDisabled }.On(Face()));
        toggle.Enabled = enabled;
        _app.Show(toggle);

        _app.Tap("Face");

        Assert.Equal(heard, string.Join(' ', _heard));
        Assert.Equal(endsOn, toggle.IsOn);
    }

    [Fact]
    public void AToggleShowsItsStateWhileTimeStandsStillAndNotifiesOnlyWhenAsked()
    {
        var toggle = Watched(new CustomToggle
        {
            _offButtonSprite = Shape.Pill,
            _offButtonColor = Color.Black,
            _toggleGraphic = Kit.Box(Tone.Accent),
        });
        var face = _app.Show(toggle.On(Face().Holding(toggle._toggleGraphic))).Get<Image>();
        // Stopped game time shows that the fade between the two looks does not depend on the time
        // scale.
        Time.Scale = 0;

        // Assigning IsOn changes the look without telling the listeners, hence the empty list
        // below.
        toggle.IsOn = false;
        _app.Advance(0.15);
        Assert.Equal((Shape.Pill, Color.Black, 0f), (face.OverrideSprite, face.Color, toggle._toggleGraphic!.Alpha));
        Assert.Empty(_heard);

        // The toggle is already off here, yet SelectAndNotify still notifies. The assignment after
        // it is silent again, so the list ends with just this one pair.
        toggle.SelectAndNotify(false);
        toggle.IsOn = true;
        _app.Advance(0.15);
        Assert.Equal((null, Color.White, 1f), (face.OverrideSprite, face.Color, toggle._toggleGraphic.Alpha));
        Assert.Equal(["toggled:False", "changed:False"], _heard);
    }

    /// <summary>
    /// The gaps make the column far taller than the 400 high view, so the drag has something to
    /// scroll. Once scrolling takes over the press, the toggle hears neither up nor click, but its
    /// icon must still return from Pressed to Normal.
    /// </summary>
    [Fact]
    public void APressThatBecomesADragDoesNotClickNorLeaveTheIconPressed()
    {
        var icon = new Selectable { Enabled = false }.On(Kit.Icon("star"));
        var toggle = Watched(new CustomToggle { _icon = icon }.On(Face().Holding(icon)));
        _app.Show(Kit.Scroll(Kit.Column(0, Kit.Gap(200), toggle, Kit.Gap(2000))).Sized(300, 400));
        var states = new List<ControlState>();
        icon.StateChanged += () => states.Add(icon.State);

        _app.Drag("Face", new Vector2(0, 100));

        Assert.Equal(["down"], _heard);
        Assert.Equal([ControlState.Pressed, ControlState.Normal], states);
    }

    /// <summary>
    /// Being disabled outranks the count: "0" gives Charge on an enabled button and Inactive on a
    /// disabled one. With _chargeWhenEmptyCounter set, an empty text is treated like "0".
    /// </summary>
    [Theory]
    [InlineData("3", true, IndicatorState.Active)]
    [InlineData("0", true, IndicatorState.Charge)]
    [InlineData("", true, IndicatorState.Charge)]
    [InlineData("0", false, IndicatorState.Inactive)]
    public void ABadgeShowsTheOneIconOfItsState(string count, bool enabled, IndicatorState state)
    {
        var badge = new ButtonIndicator
        {
            _chargeWhenEmptyCounter = true,
            _counter = Kit.Caption(),
            _icon = new Image().On("Active"),
            _chargeStateIcon = new Image().On("Charge"),
            _disabledStateIcon = new Image().On("Inactive"),
        };
        // The icon nodes carry the names of the states, which lets the last assertion compare the
        // one active child with the state.
        badge.On(new Node("Badge", badge._icon, badge._chargeStateIcon, badge._disabledStateIcon));
        var button = _app.Show(new CustomIndicatorButton { _indicator = badge }.On(Face().Holding(badge)));

        badge.SetCount(count);
        button.Enabled = enabled;

        Assert.Equal(state, badge.State);
        Assert.Equal($"{state}", Assert.Single(badge.Node.Children, icon => icon.ActiveSelf).Name);
    }

    [Fact]
    public void AnIndicatorButtonWithoutABadgeSaysSoAndStillWorks()
    {
        // Announced before the button is shown, since the error is raised by the button's own
        // setup. The final Single proves that enabling and clicking do not log it again.
        _app.ExpectError("KorvaneIndicatorButton with name:Face indicator not Set!");
        var button = _app.Show(new CustomIndicatorButton().On(Face().Holding(Kit.Caption())));

        button.Enabled = true;
        button.SetCallback(() => button.SetLabel("clicked"));

        Assert.Equal(["clicked"], _app.Tap("Face").Texts);
        Assert.Single(_app.Errors);
    }

    [Fact]
    public void AValueLabelIsSetOnlyThroughItsExactId()
    {
        var value = new IconValue { _id = "stars", iconValueLabel = Kit.Caption() };
        var button = new ExtendedCustomButton { _iconValues = [value] };
        _app.Show(button.On(Face().Holding(value.On(value.iconValueLabel))));

        // Ids are case-sensitive, so "Stars" changes nothing. SetLabel does not reach the value
        // label either, which leaves "12" as the only text on screen.
        button.SetLabelValue("stars", "12");
        button.SetLabelValue("Stars", "99");
        button.SetLabel("Buy");

        Assert.Equal(["12"], _app.Texts);
    }

    /// <summary>
    /// The link button reports the name of its node, while the offers button reports its own fixed
    /// id although its node is also called NewsLink. Comparing the whole event list would expose a
    /// second, general click report.
    /// </summary>
    [Theory]
    [InlineData("link", "NewsLink")]
    [InlineData("offers", "ShowOffers")]
    public void AButtonThatReportsItsOwnClicksIsReportedOnce(string kind, string contentId)
    {
        // Bound before the tap so that the click report lands in this fake.
        var analytics = FakeAnalytics.Bind();
        ButtonClickListener reporter = kind == "link"
            ? new OpenLinkButton { url = "https://korvane.example/news" }
            : new Offer.ShowOffersWindowButton();
        _app.Show(Kit.Pressable(new Image().On("Face").Sized(100, 60)).Named("NewsLink").With(reporter));

        _app.Tap("NewsLink");

        Assert.Equal([$"qx_btn_click 0 {contentId}"], analytics.Events);
        Assert.Equal(kind == "link" ? [new Uri("https://korvane.example/news")] : [], _app.Host.OpenedLinks);
    }

    /// <summary>
    /// The node is named "Face" because the tests tap and drag by that name, and the size gives the
    /// pointer something to hit.
    /// </summary>
    static Button Face() => new Button().On(new Image().On("Face")).Sized(100, 60);

    /// <summary>
    /// The handlers are attached in a different order from the one in which they are heard, so the
    /// expected "down up toggled changed callback click" reflects the control's own order of calls.
    /// </summary>
    CustomToggle Watched(CustomToggle toggle)
    {
        toggle.OnDownEvent += () => _heard.Add("down");
        toggle.OnUpEvent += () => _heard.Add("up");
        toggle.OnClick += _ => _heard.Add("click");
        toggle.OnValueChanged += value => _heard.Add($"changed:{value}");
        toggle.SetCallback(() => _heard.Add("callback"));
        toggle.SetToggleCallback(value => _heard.Add($"toggled:{value}"));
        return toggle;
    }

    sealed class Listener(Action clicked) : ButtonClickListener
    {
        public override void OnButtonClick() => clicked();
    }
}
