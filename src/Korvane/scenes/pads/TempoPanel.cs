using Korvane.Drumpad;

namespace Korvane.Scenes;

/// <summary>
/// The tempo panel: its back button, steps down, the tempo over a scale to scroll, and steps up, in one row that lies
/// over the control bar and leaves the pads and their keys in sight.
/// </summary>
static class TempoPanel
{
    const float TickSpacing = 14;
    const float ScaleHeight = 30;
    const float Padding = 6;
    const float Gap = 6;

    /// <summary>What the panel, between the margins, leaves beside its back button and its four step buttons.</summary>
    static readonly float ScaleWidth =
        Display.LayoutSize.X - 2 * (Measure.Margin + Padding) - 5 * (Measure.SmallButton + Gap);

    static readonly (int Step, string Label)[] Steps = [(-10, "−10"), (-1, "−1"), (1, "+1"), (10, "+10")];

    public static Node Build(float height)
    {
        var text = Kit.Label(TextStyle.Heading).Centered().OneLine().Named("Tempo");
        var back = Kit.RoundButton("chevron-left").Named("Back");
        var list = new RecyclingList
        {
            Axis = Axis.Horizontal,
            ItemTemplates = [new Template(BmpBar.ElementTemplate, Tick)],
            ItemLength = TickSpacing,

            // Half of what a tick leaves free at each end, so that the tempo that is set stands under the marker.
            PaddingStart = (ScaleWidth - TickSpacing) / 2,
            PaddingEnd = (ScaleWidth - TickSpacing) / 2,
        };
        var scale = Kit.List(list).Sized(ScaleWidth, ScaleHeight).Named("Scale");
        var scroll = list.Scroll;
        scroll.Inertia = true;
        var marker = Kit.Box(Tone.Accent, 2).Sized(3, ScaleHeight).Pin(Anchor.Center).Named("Marker");
        scale.Node.Holding(marker);
        var bar = new BmpBar { BmpText = text, LoopListView = list }.On(scale);
        var middle = Kit.Column(2, text, scale).Aligned(Align.Center, Align.Center).Named("Middle");
        var panel = Kit.Row(
                Gap,
                back,
                StepButton(Steps[0]),
                StepButton(Steps[1]),
                middle,
                StepButton(Steps[2]),
                StepButton(Steps[3]))
            .Aligned(Align.Center)
            .Padded(Edges.Of(x: Padding, y: Padding))
            .Sized(height: height)
            .Backed(Tone.Raised, Measure.CardRadius)
            .With(new PointerBlocker())
            .Named("TempoPanel");
        // Out of sight it stays active, clear and out of the pointer's way, so that it follows the tempo all along.
        var fade = new Group { Alpha = 0, CatchesPointer = false }.On(panel);
        var animator = new Animator()
            .State(BmpPanel.ANIMATION_IN, () => Move(0, 1))
            .State(BmpPanel.ANIMATION_OUT, () => Move(1, 0));
        new BmpPanel { BarAnimator = animator, ButtonBack = back }.On(panel.With(animator));
        return panel.Node;

        Tween Move(float from, float to)
        {
            fade.CatchesPointer = to > 0;
            return Tween.Run(panel, Motion.Popup, shown =>
            {
                var at = float.Lerp(from, to, shown);
                fade.Alpha = at;
                panel.Node.LocalScale = new Vector3(float.Lerp(0.96f, 1, at));
            }).Eased(Ease.OutCubic);
        }
    }

    static Node Tick()
    {
        var big = Kit.Box(Tone.Text, 1).Sized(2, 22).Pin(Anchor.Center).Named("Big");
        var small = Kit.Box(Tone.DimText, 1).Sized(2, 12).Pin(Anchor.Center).Named("Small");
        return new BmpBarElementView { bigDegree = big.Node, smallDegree = small.Node }.On(new Node("Tick", big, small))
            .Node;
    }

    static SceneObject StepButton((int Step, string Label) step)
    {
        var face = new Node(step.Label, Kit.Strong().Showing(step.Label).Centered().Fill())
            .Backed(Tone.Surface, Shape.Round);
        return Kit.Pressable(face).With(new BmpChangeButton { value = step.Step })
            .Sized(Measure.SmallButton, Measure.SmallButton);
    }
}
