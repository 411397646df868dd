/*
 * Builds the row of five tiles and wires them. Tile, Toggle and Record each put a ToggleButton on
 * a pressable; Build fetches it with Get and gives it to the component in charge, ControlsPanel
 * for tempo, loop and bank, PlayStopToggleButton for play. Record wires its own, since it needs
 * the recorder. Faces share one layout, a slot of fixed height over a caption.
 */
using Korvane.Drumpad;
using Korvane.MusicProcessing;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The tiles above the pads: tempo, play and stop, loop, bank and record.</summary>
static class ControlBar
{
    /// <summary>
    /// Used for a tile's backing and its pressable shape alike, so that the two keep the same
    /// corners.
    /// </summary>
    const float TileRadius = 18;

    /// <summary>Of what stands above a tile's caption, whatever it is, so that every caption sits on one line.</summary>
    const float TopHeight = 26;

    public static Node Build(OutputRecorder recorder)
    {
        var tempoText = Kit.Label(TextStyle.Heading).Centered().OneLine();
        var tempo = Tile("Tempo", Face(tempoText, Kit.Caption("Pads_bpm").Centered()));
        var play = Toggle("PlayStop", Face("play", "Pads_play"), Face("square", "Pads_stop"), isOn: false);
        var loop = Toggle("Loop", Lit(Face("repeat", "Pads_loop", Tone.OnAccent)), Face("repeat", "Pads_loop"));
        // On is bank B and off is bank A: the on face passes 1 to Sides, which brightens B, and
        // the off face passes 0, which brightens A. The disabled face passes -1, which brightens
        // neither.
        var side = Toggle("Side", Face(Sides(lit: 1), Kit.Caption("Pads_side").Centered()),
            Face(Sides(lit: 0), Kit.Caption("Pads_side").Centered()),
            disabled: Face(Sides(lit: -1), Kit.Caption("Pads_side").Centered()));
        var record = Record(recorder);
        var row = Kit.Row(Measure.Gap, tempo, play, loop, side, record).Aligned(across: Align.Stretch).Named("ControlBar");
        var panel = new ControlsPanel
        {
            ButtonBmp = tempo.Get<ToggleButton>(),
            ButtonLoop = loop.Get<ToggleButton>(),
            ButtonSide = side.Get<ToggleButton>(),
            BmpText = tempoText,
        };
        new PlayStopToggleButton { buttonPlay = play.Get<ToggleButton>() }.On(play);
        return panel.On(row).Node;
    }

    /// <summary>A red dot over "Record", or over the time of the record that runs.</summary>
    static Button Record(OutputRecorder recorder)
    {
        // One label serves as caption and as running time, so RecordToggleButton gets it as
        // RecordText.
        var time = Kit.Caption("Pads_record").Centered().OneLine();
        var on = Kit.Icon("circle", Tone.Danger, 18, solid: true).Named("On").Node;
        var off = Kit.Icon("circle", Tone.Danger, 18).Named("Off").Node;
        var face = Kit.Column(4, Top(new Node("Dot", on, off).Sized(22, 22)), time)
            .Aligned(Align.Center, Align.Stretch)
            .Padded(Edges.Of(y: 8))
            .Named("Face");
        var toggle = new ToggleButton { _imgOn = on, _imgOff = off };
        var button = Kit.Pressable(face.Backed(Tone.Surface, TileRadius), TileRadius).With(toggle).Named("Record").Flex();
        // isBusy is a delegate, so the recorder's state is read when it is called, not fixed when
        // the bar is built.
        new RecordToggleButton
        {
            buttonRecord = toggle,
            RecordText = time,
            isBusy = () => recorder.IsBusy,
            onColor = Tone.Danger.Color,
            offColor = Tone.DimText.Color,
        }.On(button);
        return button;
    }

    /// <summary>
    /// Has no faces to swap; the ToggleButton is there because ControlsPanel is given one for the
    /// tempo as for loop and bank.
    /// </summary>
    static Button Tile(string name, Node face) =>
        Kit.Pressable(face.Backed(Tone.Surface, TileRadius), TileRadius).With(new ToggleButton()).Named(name).Flex();

    static Button Toggle(string name, Node on, Node off, bool isOn = false, Node? disabled = null)
    {
        // A disabled face starts inactive, while the on and off faces are left as they are for
        // ToggleButton. Without one, both the field and the child below are null.
        var toggle = new ToggleButton { _imgOn = on, _imgOff = off, _imgDisabled = disabled?.Inactive(), _isOn = isOn };
        var face = new Node(name, on.Fill(), off.Fill(), disabled?.Fill()).Backed(Tone.Surface, TileRadius);
        return Kit.Pressable(face, TileRadius).With(toggle).Named(name).Flex();
    }

    /// <summary>
    /// Without an ink the icon takes Tone.Text and the caption its default; with one, both take it,
    /// as in the loop's on face, where OnAccent lies on the accent backing from Lit.
    /// </summary>
    static Node Face(string icon, string key, Tone? ink = null) =>
        Face(Kit.Icon(icon, ink ?? Tone.Text, 22), Kit.Caption(key, ink is null ? null : ink).Centered());

    static Node Face(SceneObject top, SceneObject caption) =>
        Kit.Column(4, Top(top), caption).Aligned(Align.Center, Align.Stretch).Padded(Edges.Of(y: 8)).Named("Face").Node;

    /// <summary>A text fills its slot's width less a little room on either side.</summary>
    static Node Top(SceneObject top) =>
        new Node("Top", top is UniversalText ? top.Fill(Edges.Of(x: 8)) : top.Pin(Anchor.Center)).Sized(height: TopHeight);

    static Node Lit(Node face) => face.Backed(Tone.Accent, TileRadius);

    /// <summary>"A B", with the bank in view bright; -1 for neither.</summary>
    static StackLayout Sides(int lit) =>
        Kit.Row(
            6,
            Kit.Label(TextStyle.Heading, tone: lit == 0 ? Tone.Text : Tone.DimText).Showing("A"),
            Kit.Label(TextStyle.Heading, tone: lit == 1 ? Tone.Text : Tone.Line).Showing("B"))
        .Aligned(Align.Center)
        .Fitted();
}
