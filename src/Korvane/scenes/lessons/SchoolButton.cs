using Korvane.Lessons;
using Korvane.Skins;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The way from the pads to the lessons, and the bubble that shows it to a new player.</summary>
static class SchoolButton
{
    const float HintWidth = 180;
    const float HintHeight = 30;

    /// <summary>Where the header's titles start: its margin, the back button and the gap after it, in layout units.</summary>
    const float TitlesLeft = Measure.Margin + Measure.SmallButton + 14;

    /// <summary>From the top of the screen to the header's second line, that of the album's genre.</summary>
    const float SecondLine = 54;

    public static Button Build()
    {
        var button = Kit.Button("Lessons_school", "graduation-cap").Small().Named("School");
        var label = button.FindInChildren<UniversalText>()!;

        // The label's colour says whether lessons are left, so the look's text colour must not paint over it.
        foreach (var themed in label.Node.FindAll<ThemeColorBehaviour>())
            themed.Enabled = false;

        var school = new TutorialButton { text = label };

        // Before the button on its node, so that the colours it picks from are the active skin's.
        new SkinColours { button = school }.On(button);
        school.On(button);
        return ReportsTheTutorialsStart(button);
    }

    /// <summary>The lessons button's two colours, the accent and the text of the skin in use, as HTML colours.</summary>
    sealed class SkinColours : Component
    {
        public required TutorialButton button;

        protected override void OnEnable() => button._textColors = [Html(Tone.Accent.Current()), Html(Tone.Text.Current())];

        static string Html(Color color) =>
            $"#{Byte(color.R):X2}{Byte(color.G):X2}{Byte(color.B):X2}";

        static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0, 1) * 255);
    }

    /// <summary>A new player's first way into the lessons is the start of the tutorial.</summary>
    static Button ReportsTheTutorialsStart(Button button)
    {
        var report = new SendTutorialStartEventComponent().On(button);
        button.Clicked += report.SendEvent;
        return button;
    }

    /// <summary>The holder of the hint, over the header's second line.</summary>
    public static Node HintHolder() =>
        new Node("SchoolHint")
            .Fill()
            .With(new TutorialHintManager { HintTemplate = new Template("SchoolHintBubble", Hint) });

    // Over the genre under the album's name, so that it covers neither the name nor the controls and pads; being a
    // button to the lessons itself, it needs to be beside none.
    static SceneObject Hint()
    {
        var hint = new TutorialHint();
        var text = Kit.Label(TextStyle.StrongCaption, "Lessons_school_hint", Tone.OnAccent).OneLine();
        var face = Kit.Row(8, text.Flex(), Kit.Icon("chevron-right", Tone.OnAccent, 16))
            .Aligned(across: Align.Center)
            .Padded(Edges.Of(x: 14))
            .Backed(Tone.Accent, Shape.Round)
            .Fill();
        var school = ReportsTheTutorialsStart(Kit.Pressable(face).Named("Enter")).Fill(new Edges(Right: 34));
        var close = Kit.RoundButton("x", Tone.Raised).Named("Dismiss").Sized(HintHeight, HintHeight).Pin(Anchor.Right);
        var bubble = new Node("Bubble", school, close)
            .Sized(HintWidth, HintHeight)
            .Pin(Anchor.TopLeft, TitlesLeft, -SecondLine);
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
