using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The way from the pads to the lessons, and the bubble that shows it to a new player.</summary>
static class SchoolButton
{
    const float HintWidth = 190;

    /// <summary>Of the header's school button and the gap before it, in layout units.</summary>
    const float SchoolWidth = 150;

    public static Button Build()
    {
        var button = Kit.Button("Lessons_school", "graduation-cap").Small().Named("School");
        new TutorialButton
        {
            text = button.Find<UniversalText>(),
            _textColors = ["#FFD34D", "#F4F5FB"],
        }.On(button);
        return button;
    }

    /// <summary>The holder of the hint, over the pads and under the header's right end.</summary>
    public static Node HintHolder() =>
        new Node("SchoolHint")
            .Fill()
            .With(new TutorialHintManager { HintTemplate = new Template("SchoolHintBubble", Hint) });

    // In the header beside the school button, so that it covers none of the controls or pads.
    static SceneObject Hint()
    {
        var hint = new TutorialHint();
        var text = Kit.Label(TextStyle.StrongCaption, "Lessons_school_hint", Tone.OnAccent).OneLine();
        var face = Kit.Row(8, text.Flex(), Kit.Icon("chevron-right", Tone.OnAccent, 16))
            .Aligned(across: Align.Center)
            .Padded(Edges.Of(x: 14))
            .Backed(Tone.Accent, Shape.Round)
            .Fill();
        var school = Kit.Pressable(face).Named("Enter").Fill(new Edges(Right: 34));
        var close = Kit.RoundButton("x", Tone.Raised).Named("Dismiss").Sized(30, 30).Pin(Anchor.Right);
        var bubble = new Node("Bubble", school, close)
            .Sized(HintWidth, 40)
            .Pin(Anchor.TopRight, -(Measure.Margin + SchoolWidth), -32);
        var fade = new Group();
        var animator = new Animator()
            .State("Shown", () => fade.FadeTo(1, Motion.Popup))
            .State("Hidden", () => fade.FadeTo(0, Motion.Popup), () => bubble.SetActive(false))
            .When(TutorialHint.IS_HIDE, false, "Shown")
            .When(TutorialHint.IS_HIDE, true, "Hidden");
        hint.schoolButton = school;
        hint.bgButton = close;
        hint.animator = animator;
        return new Node("SchoolHintBubble", bubble).Fill().With(fade, animator, hint);
    }
}
