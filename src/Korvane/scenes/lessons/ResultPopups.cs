using Korvane.Audio;
using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The popups at the end of a lesson and at the end of an album's lessons.</summary>
static class ResultPopups
{
    /// <summary>Of the gauge's arc, in layout units.</summary>
    const float GaugeRadius = 110;
    const float GaugeStroke = 14;
    const float GaugeHeight = GaugeRadius + PivotHeight + 30;

    /// <summary>Of the arc's centre above the gauge's bottom.</summary>
    const float PivotHeight = 24;

    /// <summary>Real seconds; the first star comes this long after the result shows, while nothing holds time.</summary>
    const float SecondChime = LessonCompletePopup.FirstStarDelay;

    const float NeedleLength = 48;

    /// <summary>Of the arc from the needle's first angle to its last, as a part of a turn.</summary>
    const float ArcFill = (ResultGauge.NeedleAtNone - ResultGauge.NeedleAtFull) / 360;

    public static Node LessonComplete() =>
        Kit.Popup<LessonCompletePopup>(popup =>
        {
            popup.CloseByBackgroundClick = false;
            popup.congratulationsText = Kit.Title().With(new LocalizedText()).Get<LocalizedText>();
            popup.lessonName = Kit.Caption().OneLine();
            popup.lessonNgroupName = Kit.Caption().OneLine();
            popup.currentScoreTxt = Kit.Label(TextStyle.PageTitle).Centered().Showing("0%");
            popup.bestScoreTxt = Kit.Caption().Centered();
            var description = Kit.Body();
            popup.lessonCompleteText = description.With(new LocalizedText()).Get<LocalizedText>();
            var hint = Kit.Caption().Centered();
            popup.tutorialHint = hint.With(new LocalizedText()).Get<LocalizedText>();
            var hintRow = Kit.Row(8, Kit.Icon("sparkles", Tone.Accent, 16), hint).Aligned(Align.Center).Named("Hint");
            popup.replayButton = Kit.Button("Result_replay", "rotate-ccw").Named("Replay");
            popup.replaySoloButton = Kit.PrimaryButton("Result_try_again", "rotate-ccw").Named("TryAgain");
            popup.nextButton = Kit.PrimaryButton("Result_next", "chevron-right").Named("Next");
            popup.completeButton = Kit.PrimaryButton("Result_complete", "check").Named("Complete");
            popup._audioSource = new AudioSource().On(popup);
            popup.winParticle = WinGlow();
            // A result with stars rings twice, a chime as it shows and a second as its first star comes; a full score
            // rings with a richer pair, ending on the fanfare.
            popup.oneStarSoundSolo = Sound("OneStarSolo", "star_1");
            popup.twoStarSoundSolo = Sound("TwoStarSolo", "star_2", SecondChime);
            popup.oneStarSound = Sound("OneStar", "star_2");
            popup.twoStarSound = Sound("TwoStar", "star_3", SecondChime);
            popup.thirdStarSound = Sound("ThirdStar", "star_3");
            popup.failSound = Sound("Fail", "fail");
            var subtitle = Kit.Row(6, popup.lessonName, Kit.Caption().Showing("·"), popup.lessonNgroupName)
                .Aligned(Align.Center);
            var result = Kit.Row(12, ResultStar(popup, 0), ResultStar(popup, 1), ResultStar(popup, 2))
                .Aligned(Align.Center)
                .Named("Result");
            return
            [
                popup.winParticle,
                popup.congratulationsText.Node,
                subtitle,
                Gauge(popup),
                result,
                description,
                hintRow.Inactive(),
                Kit.Actions(popup.replayButton, popup.replaySoloButton, popup.nextButton, popup.completeButton),
                new Node("Sounds", popup.oneStarSoundSolo, popup.oneStarSound, popup.twoStarSoundSolo,
                    popup.twoStarSound, popup.thirdStarSound, popup.failSound),
            ];
        });

    public static Node AllLessonsComplete() =>
        Kit.Popup<AllLessonsCompletePopup>(popup =>
        {
            popup.CloseByBackgroundClick = false;
            popup.lessonsCountText = Kit.Label(TextStyle.PageTitle, tone: Tone.Accent).Centered().Named("Count");
            var albums = GenreRow.NextPack();
            popup._catalogHorizontalList = albums;
            popup._catalogListNavigator = albums.listNavigator;
            popup.goToLibraryButton = Kit.Button("All_lessons_library", "layout-grid").Named("Library");
            popup.nextPackButton = Kit.PrimaryButton("All_lessons_next", "play").Named("NextPack");
            return
            [
                Kit.Emblem("star", Tone.Accent),
                Kit.Title("All_lessons_title"),
                popup.lessonsCountText,
                Kit.Body("All_lessons_body"),
                albums.Node,
                Kit.Actions(popup.goToLibraryButton, popup.nextPackButton),
            ];
        });

    /// <summary>The arc, its three star marks, and the needle over the hit rate.</summary>
    static Node Gauge(LessonCompletePopup popup)
    {
        var track = Arc(Ring()).Toned(Tone.Line).Named("Track");
        var fill = Arc(Rainbow()).Named("Fill");
        var needle = new Node(
            "Needle",
            Kit.Box(Tone.Text, Shape.Round).Sized(NeedleLength, 6).Pin(Anchor.Center, -(GaugeRadius - NeedleLength / 2), 0))
            .Sized(0, 0)
            .Pin(Anchor.Bottom, 0, PivotHeight);
        needle.Angle = ResultGauge.NeedleAtNone;
        popup.arrayTransform = needle;
        fill.FillAmount = 0;
        var marks = new Node[3];
        var holders = new Node[3];
        for (var i = 0; i < 3; i++)
        {
            marks[i] = new Node($"Mark{i + 1}").Sized(0, 0).Pin(Anchor.Center, -GaugeRadius - 22, 0);
            new Node($"Turner{i + 1}", marks[i]).Sized(0, 0).Pin(Anchor.Bottom, 0, PivotHeight);
            var lit = Kit.Icon("star", Tone.Accent, 18, solid: true).Named("Lit").Inactive().Node;
            popup.starsList.Add(lit);
            holders[i] = new Node($"GaugeStar{i + 1}", Kit.Icon("star", Tone.Line, 18, solid: true), lit).Sized(18, 18);
        }

        popup.starOnePosition = marks[0];
        popup.starTwoPosition = marks[1];
        popup.starThreePosition = marks[2];
        var score = Kit.Column(2, popup.currentScoreTxt, popup.bestScoreTxt).Sized(200).Pin(Anchor.Bottom, 0, PivotHeight + 36);
        return new Node(
                "Gauge",
                new Node("Arc", track.Fill(), fill.Fill())
                    .Sized(2 * GaugeRadius, 2 * GaugeRadius)
                    .Pin(Anchor.Bottom, 0, PivotHeight - GaugeRadius)
                    .With(new GaugeFill { fill = fill.Get<Image>(), needle = needle, fullAmount = ArcFill }),
                marks[0].Parent!, marks[1].Parent!, marks[2].Parent!,
                score,
                needle,
                holders[0], holders[1], holders[2])
            .Sized(height: GaugeHeight);
    }

    /// <summary>The upper half of a ring, from the needle's first angle to its last.</summary>
    static Image Arc(Sprite sprite)
    {
        var arc = new Image { Sprite = sprite, FillMethod = FillMethod.Radial, FillAmount = ArcFill }.On("Arc");

        // The fill runs clockwise from the top; turned a quarter back, it starts at the left.
        arc.Node.Angle = 90 + ResultGauge.NeedleAtNone;
        return arc;
    }

    static Shape Ring() => new(Shape.Round, GaugeStroke);

    /// <summary>Red at no hits to green at all of them, from left to right however the arc is turned.</summary>
    static Gradient Rainbow()
    {
        var turn = (90 + ResultGauge.NeedleAtNone) * MathF.PI / 180;
        var across = new Vector2(MathF.Cos(turn), -MathF.Sin(turn)) / 2;
        var middle = new Vector2(0.5f, 0.5f);
        return Gradient.Linear(Ring(), middle - across, middle + across, PadTint.Red, PadTint.Orange, PadTint.Yellow,
            PadTint.Green);
    }

    static Node ResultStar(LessonCompletePopup popup, int index)
    {
        var lit = Kit.Icon("star", Tone.Accent, 44, solid: true).Named("Lit").Inactive().Node;
        popup.starsScoreList.Add(lit);
        return new Node($"Star{index + 1}", Kit.Icon("star", Tone.Line, 44, solid: true), lit).Sized(44, 44);
    }

    static Node WinGlow() =>
        new Node("Win", Kit.StageLight()).Sized(height: 0).Inactive();

    static Node Sound(string name, string soundId, float delay = 0) =>
        new Node(name).With(new SoundOnActivation { soundId = soundId, delay = delay }).Inactive();
}
