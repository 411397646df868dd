using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The way from the pads to the lessons, and the bubble that shows it to a new player.</summary>
static class SchoolButton
{
    const float HintWidth = 230;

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

    static SceneObject Hint()
    {
        var hint = new TutorialHint();
        var background = Kit.Pressable(new Node("Shade").Fill(), 0).Silent().Named("Beside").Fill();
        var school = Kit.PrimaryButton("Lessons_school", "graduation-cap").Small().Named("Enter");
        var bubble = Kit.Column(10, Kit.Strong("Lessons_school_hint").Centered(), school)
            .Aligned(across: Align.Center)
            .Padded(16)
            .Backed(Tone.Raised, Measure.CardRadius)
            .Sized(HintWidth)
            .Pin(Anchor.TopRight, -Measure.Margin, -Measure.ScreenHeader)
            .Named("Bubble");
        var fade = new Group();
        var animator = new Animator()
            .State("Shown", () => fade.FadeTo(1, Motion.Popup))
            .State("Hidden", () => fade.FadeTo(0, Motion.Popup), () => background.Node.SetActive(false))
            .When(TutorialHint.IS_HIDE, false, "Shown")
            .When(TutorialHint.IS_HIDE, true, "Hidden");
        hint.schoolButton = school;
        hint.bgButton = background;
        hint.animator = animator;
        return new Node("SchoolHintBubble", background, bubble).Fill().With(fade, animator, hint);
    }
}
