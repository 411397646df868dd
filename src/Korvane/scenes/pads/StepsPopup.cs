/*
 * Lays out the popup as a header, a grid, a muted caption and a row with mute and save. Build adds
 * no step buttons to the grid: the SequencerBeatConfigurator on the grid's node receives that
 * node, a template whose factory is StepButton, the caption and the mute toggle.
 */
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The step editor of one pad: a button for each step of the loop, the pad's mute, and the save.</summary>
static class StepsPopup
{
    const int Columns = 4;
    const float ButtonSize = 100;
    const float Radius = 18;

    public static Node Build() =>
        Kit.Popup<Popup>(popup =>
        {
            // Four columns of 100 take 400 units plus three gaps across; the height is fitted, so
            // it follows the rows.
            var grid = new GridLayout
            {
                Columns = Columns,
                CellSize = new Vector2(ButtonSize),
                Spacing = new Vector2(Measure.Gap),
                Align = Align.Center,
                FitsHeight = true,
            }.On(new Node("Grid"));
            var muted = Kit.Caption("Steps_muted", Tone.Danger).Named("Muted").Inactive();
            var mute = MuteButton();
            var save = Kit.PrimaryButton("Steps_save").With(new SaveSequencerStateButton(), new ButtonCloseCurrent());
            new SequencerBeatConfigurator
            {
                BeatLayout = grid.Node,
                beatButtonTemplate = new Template("Step", StepButton),
                MuteSequencer = muted.Node,
                MuteButton = mute.Get<ToggleButton>(),
            }.On(grid);
            return
            [
                Kit.PopupHeader("Steps_title", "Steps_caption"),
                grid,
                muted,
                Kit.Actions(mute, save),
            ];
        });

    static Button MuteButton()
    {
        var on = Kit.Row(10, Kit.Icon("volume-x", Tone.Danger, 21), Kit.Strong("Steps_mute", Tone.Danger))
            .Aligned(Align.Center).Fill().Named("On");
        var off = Kit.Row(10, Kit.Icon("volume-2", Tone.Text, 21), Kit.Strong("Steps_mute"))
            .Aligned(Align.Center).Fill().Named("Off");
        // Both faces fill the same area and would overlap if shown together, so the toggle gets a
        // reference to each.
        var toggle = new ToggleButton { _imgOn = on.Node, _imgOff = off.Node };
        var face = new Node("Mute", on, off).Backed(Tone.Raised, Shape.Round).Sized(height: Measure.ButtonHeight);
        var button = Kit.Pressable(face).With(toggle);
        // Holds the same toggle instance that sits on the button, where Build fetches it with Get
        // for the configurator.
        new MuteToggleButton { buttonMute = toggle }.On(button);
        return button;
    }

    static SceneObject StepButton()
    {
        var body = Kit.Box(Tone.Raised, Radius).Fill().Named("Body");
        var border = Kit.Outline(Tone.Line, Radius, 3).Named("Border");
        var hole = Kit.Box(Tone.Stage, Shape.Round).Sized(22, 22).Pin(Anchor.Center).Named("Hole");
        var colorizer = new SequencerButtonColorizer { _bodyImage = body, _borderImage = border, _holeImage = hole };
        var pointer = new PadPointerHandler();
        // Alpha starts at 0 because HoverShine writes it only on events: 0.08 when the mouse
        // enters, 0 when it leaves or the component is disabled. The radius equals the body's, so
        // the shine follows its corners.
        var shine = new Image { Sprite = new Shape(Radius), Color = Color.White.WithAlpha(0) }.On("Shine").Fill();
        var node = new Node("Step", body, border, hole, shine)
            .With(colorizer, pointer, new HoverShine { Image = shine });
        return new SequencerBeatButton { _colorizer = colorizer, _padPointerHandler = pointer }.On(node);
    }
}
