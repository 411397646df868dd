/*
 * Lays the style kit's labels, buttons, switches and inputs out in one column on an empty test
 * app, changes the state of some of them, and photographs the sheet twice. Controls that are
 * changed after the build are kept in locals; the others are built inline. The column is shown
 * first, then states are set from code, then taps and keys go through the app, so the first
 * picture holds the results of both. The second picture adds an open dropdown.
 */
using Korvane.Scenes;

namespace Korvane.Tools;

/// <summary>The pieces of the style kit on one sheet.</summary>
sealed class KitWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var app = TestApp.Empty();
        var disabled = Kit.Button("Cancel");
        var slider = Kit.Slider();
        var dropdown = Kit.Dropdown();
        app.Show(Kit.Column(
            Measure.Gap,
            Kit.PageTitle().Showing("Style kit"),
            Kit.Card(
                Kit.Heading().Showing("A heading that is far too long to fit on the one line that it has"),
                Kit.Body().Showing("Body text wraps between words, and stays centred on every line that it takes."),
                Kit.Caption().Showing("A caption is the smallest text")),
            Kit.Actions(Kit.Button("Cancel", "x"), Kit.PrimaryButton("OK", "check")),
            Kit.Row(Measure.Gap, Kit.DangerButton("OK").Small(), Kit.QuietButton("Cancel"), disabled.Small(), Kit.Spacer(), Kit.Spinner()),
            Kit.Row(
                Measure.Gap,
                Kit.RoundButton("chevron-left"),
                Kit.RoundButton("play", Tone.Accent, Tone.OnAccent, solid: true),
                Kit.IconButton("x"),
                Kit.SwitchFace(out _),
                Kit.SwitchFace(out var off),
                Kit.Emblem("star")),
            Kit.CheckBox("App_tagline"),
            slider,
            Kit.TextField("App_name"),
            dropdown).Padded(Measure.Margin).Fill());

        disabled.Interactable = false;
        // The node handed out by the second switch is hidden to show its off look. The first
        // switch's node is discarded, so that switch stays as built, and the row shows both states
        // side by side.
        off.SetActive(false);
        slider.Value = 0.4f;
        dropdown.AddOptions("House", "Trap", "Drum & Bass");
        // The order matters: "Trap" can be tapped only once the options are added and the dropdown
        // is open. The text field must have the focus before typing, and Shift with Left then
        // selects back over the last letter typed.
        app.Tap("App_tagline").Tap("Dropdown").Tap("Trap").Tap("TextField").Type("first jam")
            .Press(Key.LeftShift, Key.Left);
        tour.Stop(app.Frames(10), "controls");
        tour.Stop(app.Tap("Dropdown").Settle(), "dropdown");
    }
}
