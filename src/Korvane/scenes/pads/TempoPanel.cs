using Korvane.Drumpad;

namespace Korvane.Scenes;

/// <summary>The tempo panel: a scale to scroll, and steps up and down. It drops down over the control bar.</summary>
static class TempoPanel
{
    public const float Height = 132;

    const float TickSpacing = 14;
    const float ScaleHeight = 40;

    /// <summary>What the panel leaves between its four step buttons.</summary>
    const float ScaleWidth = 254;

    static readonly (int Step, string Label)[] Steps = [(-10, "−10"), (-1, "−1"), (1, "+1"), (10, "+10")];

    public static Node Build()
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
        var top = Kit.Row(Measure.Gap, back, text.Flex(), Kit.Gap(Measure.SmallButton)).Named("Top");
        var bottom = Kit.Row(6, StepButton(Steps[0]), StepButton(Steps[1]), scale, StepButton(Steps[2]), StepButton(Steps[3]))
            .Named("Steps");
        var panel = Kit.Column(10, top, bottom)
            .Padded(new Edges(8, 10, 8, 10))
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
