/*
 * Builds toggles, badges, a priced button and an icon loader by hand on an empty app, and
 * photographs them before and after a round of taps. The helpers wire each component's fields to
 * kit parts and then put the component on a pressable node. Widgets that need a further state are
 * kept in locals and set after Show; the others get their state from the helper's arguments. Names
 * given to the helpers are also the names that the taps look for.
 */
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tools;

/// <summary>The toggles, badges and custom buttons in each of their states, before and after a click.</summary>
sealed class WidgetsWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var app = TestApp.Empty();
        // The address has to be registered before LoadAsync asks for it below.
        app.Runtime.App.Assets.Add("Icons/Disc", () => Kit.Emblem("disc-3"));
        var locked = PlayToggle("Locked");
        // The counts pick the cases: 3 is a plain count, 0 is an empty counter, which has a charge
        // icon of its own, and 5 belongs to the button that is disabled below, so its lock isn't
        // down to an empty counter.
        var (stocked, spent, closed) = (Badged(3), Badged(0), Badged(5));
        var priced = Priced();
        var loader = new IconLoader().On("Icon").Sized(80, 80);
        app.Show(Kit.Column(
            Measure.Gap,
            Kit.PageTitle().Showing("Widgets"),
            Sample("Two states, or disabled", PlayToggle("Play"), PlayToggle("Stop", isOn: true), locked),
            Sample("Toggles that tint and fade", Favourite("Liked", isOn: true), Favourite("Plain", isOn: false)),
            Sample("Badges", stocked, spent, closed),
            Sample("A button with a value", priced),
            Sample("An icon loaded by address", loader))
            .Padded(Measure.Margin).Fill().With(new ScreenSafeAreaContainer()));

        locked.SetEnabled(false);
        closed.Enabled = false;
        priced.SetLabel("Unlock");
        // "stars" must equal the _id that Priced gives its icon value, since that is how the label
        // to change is named.
        priced.SetLabelValue("stars", "12");
        loader.LoadAsync("Icons/Disc");
        tour.Stop(app.Settle(), "states");
        // Locked is tapped along with the others, to show what a click does to a disabled toggle
        // next to enabled ones.
        tour.Stop(app.Tap("Play").Tap("Stop").Tap("Locked").Tap("Liked").Tap("Plain").Settle(), "clicked");
    }

    static StackLayout Sample(string caption, params ReadOnlySpan<SceneObject?> widgets) =>
        Kit.Card(Kit.Caption().Showing(caption), Kit.Row(Measure.Gap, widgets));

    /// <summary>
    /// The three looks are separate nodes stacked on one face, and the toggle holds references to
    /// the same nodes. The disabled look is built inactive, so that it doesn't cover the others
    /// before the toggle is disabled.
    /// </summary>
    static ToggleButton PlayToggle(string name, bool isOn = false)
    {
        var toggle = new ToggleButton
        {
            _isOn = isOn,
            _imgOn = new Node("On", Kit.Icon("square", Tone.OnAccent, 16, solid: true))
                .Backed(Tone.Accent, Shape.Round).Fill(),
            _imgOff = Kit.Icon("play", size: 20, solid: true).Node,
            _imgDisabled = Kit.Icon("lock", Tone.DimText, 20).Inactive().Node,
        };
        var face = new Node(name, toggle._imgOn, toggle._imgOff, toggle._imgDisabled).Backed(Tone.Raised, Shape.Round);
        return toggle.On(Kit.Pressable(face)).Sized(Measure.ButtonHeight, Measure.ButtonHeight);
    }

    /// <summary>
    /// Unlike PlayToggle, this one keeps a single icon and gives the toggle a sprite and colour for
    /// its off state, with an outline as the toggle's graphic.
    /// </summary>
    static CustomToggle Favourite(string name, bool isOn)
    {
        // The icon's Selectable is disabled, so that it isn't a control of its own inside the
        // toggle.
        var toggle = new CustomToggle
        {
            isOn = isOn,
            _icon = new Selectable { Enabled = false }.On(Kit.Icon("star", solid: true)),
            _offIconSprite = Icons.Named("star"),
            _offIconColor = Tone.DimText.Color,
            _toggleGraphic = Kit.Outline(Tone.Accent, Shape.Round, 2),
        };
        var face = new Node(name, Kit.Box(Tone.Raised, Shape.Round).Fill(), toggle._toggleGraphic, toggle._icon);
        return toggle.On(Kit.Pressable(face)).Sized(Measure.ButtonHeight, Measure.ButtonHeight);
    }

    static CustomIndicatorButton Badged(int count)
    {
        var badge = new ButtonIndicator
        {
            _chargeWhenEmptyCounter = true,
            _counter = Kit.Strong(),
            _icon = Kit.Icon("star", Tone.Accent, 20, solid: true),
            _chargeStateIcon = Kit.Icon("plus", Tone.Success, 20),
            _disabledStateIcon = Kit.Icon("lock", Tone.DimText, 20),
        };
        // SetCount comes last, when the icons and the counter are assigned and placed, since the
        // count decides what they show. For example, Badged(0) reaches the empty case, for which
        // _chargeWhenEmptyCounter is set.
        badge.On(Pill(badge._icon, badge._chargeStateIcon, badge._disabledStateIcon, badge._counter)).SetCount(count);
        // The indicator and the button that owns it sit on the same node, so a tap on the pill
        // reaches both.
        return new CustomIndicatorButton { _indicator = badge }.On(badge);
    }

    static ExtendedCustomButton Priced()
    {
        var price = new IconValue
        {
            _id = "stars",
            icon = Kit.Icon("star", Tone.Accent, 20, solid: true),
            iconValueLabel = Kit.Strong(),
        };
        var button = new ExtendedCustomButton { _label = Kit.Strong(), _iconValues = [price] };
        // The icon value goes on the inner row that holds its icon and number, and the button on
        // the pill around it, so the value is a part inside the button.
        return button.On(Pill(button._label, price.On(Kit.Row(6, price.icon, price.iconValueLabel))));
    }

    /// <summary>
    /// The shared face of the badges and the priced button: a rounded row in a small pressable.
    /// Children appear in the order they are passed.
    /// </summary>
    static Button Pill(params ReadOnlySpan<SceneObject?> children) =>
        Kit.Pressable(Kit.Row(10, children).Backed(Tone.Raised, Shape.Round)).Small();
}
