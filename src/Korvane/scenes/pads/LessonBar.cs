using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>
/// In lesson mode, in the place of the control bar: listen to the example, the run's progress and play. Until the
/// player first listens or plays, a hint that points at listen stands in the place of the progress, clear of the pads.
/// Over the pads, the count-in of the example.
/// </summary>
static class LessonBar
{
    const float CountSize = 132;
    const float CaretSize = 20;

    public static Node Build(float height)
    {
        var listen = Toggle("Listen", "audio-lines", "Lesson_listen", Tone.Raised, Tone.Text);
        var play = Toggle("Play", "rotate-ccw", "Lesson_play", Tone.Accent, Tone.OnAccent);
        var progress = Kit.ProgressBar(out var fill);
        var round = Kit.Box(Tone.Accent, Shape.Round).DockBottom(3, Edges.Of(x: 16) with { Bottom = 6 })
            .Named("ListenRound").Inactive();
        round.FillAmount = 0;
        listen.Node.Holding(round.Node);

        var hintButton = Kit.Pressable(Bubble("ListenHint", "Lesson_hint_listen", Caret()), Measure.CardRadius);
        var tutorialCaret = Caret();
        var tutorialHint = Bubble("ListenHintFirst", "Lesson_hint_listen_first", tutorialCaret);
        var handAnimator = Nudging(tutorialCaret);
        var middle = new Node(
                "Middle",
                progress.Fill(Edges.Of(y: (Measure.SmallButton - 8) / 2)),
                hintButton.Fill().Inactive(),
                tutorialHint.Fill().Inactive())
            .Sized(height: Measure.SmallButton)
            .Flex();
        var row = Kit.Row(Measure.Gap, listen, middle, play).Aligned(Align.Center).Sized(height: height);
        var panel = new LessonControlsPanel
        {
            listenExampleButton = listen.Get<ToggleButton>(),
            playButton = play.Get<ToggleButton>(),
            listenRound = round,
            progressSlider = fill,
            _hintListen = hintButton.Node,
            _hintListenButton = hintButton,
            _hintListenTutorial = tutorialHint,
            _handHintAnimator = handAnimator,
        };
        return panel.On(row.Named("LessonBar")).With(handAnimator).Node;
    }

    /// <summary>A hint beside listen, whose caret at its edge points at it.</summary>
    static Node Bubble(string name, string key, Node caret)
    {
        var text = Kit.Label(TextStyle.StrongCaption, key).Flex();
        text.Styled(line => line.MaxLines = 2);
        return Kit.Row(4, caret, text)
            .Aligned(across: Align.Center)
            .Padded(new Edges(8, 4, 14, 4))
            .Backed(Tone.Raised, Measure.CardRadius)
            .Named(name)
            .Node;
    }

    /// <summary>A slot that keeps the caret's room, so that the text stays put when a caret comes or goes.</summary>
    static Node Caret()
    {
        var caret = Kit.Icon("chevron-left", Tone.Accent, CaretSize);
        caret.RaycastTarget = false;
        return new Node("CaretSlot", new Node("Caret", caret.Fill()).Fill()).Sized(CaretSize, CaretSize);
    }

    /// <summary>
    /// The caret of a new player's hint, which shows after a while and nudges towards listen: the hand that points at
    /// it. The animator's "isEnabled" shows and hides it.
    /// </summary>
    static Animator Nudging(Node slot)
    {
        var hand = slot.Children[0].Named("Hand").Inactive();
        var pointer = hand.Children[0];
        return new Animator()
            .State("Shown", () =>
            {
                hand.SetActive(true);
                return Tween.Run(pointer, 0.5f, nudge => pointer.AnchoredPosition = new Vector2(-4 * nudge, 0))
                    .Eased(Ease.InOutSine).Repeated(Tween.Forever, swing: true);
            })
            .State("Hidden", () =>
            {
                hand.SetActive(false);
                return null;
            })
            .When("isEnabled", true, "Shown")
            .When("isEnabled", false, "Hidden");
    }

    /// <summary>The backdrop and the counts, the last one first in the list.</summary>
    public static Node Countdown()
    {
        var counts = Enumerable.Range(1, 4)
            .Select(count => Kit.Label(TextStyle.PageTitle with { Size = 96 }).Showing($"{count}").Centered().Sized(CountSize, CountSize)
                .Node.Named($"Count{count}").Inactive())
            .ToArray();
        var backdrop = Kit.Box(Tone.Scrim).Fill().Named("CountdownBackdrop").Node.Inactive();
        var node = new Node("Countdown", backdrop);
        foreach (var count in counts)
            node.Holding(count.Centered());

        var click = new AudioSource
        {
            Clip = Assets.Load<AudioClip>(AppSounds.Address(AppSounds.CountIn)),
            Group = Assets.Load<AudioGroup>(AppSounds.EffectsGroup),
        };
        return node.Fill().With(new CountdownComponent { _bg = backdrop, texts = counts, _click = click }, click);
    }

    static Button Toggle(string name, string icon, string key, Tone fill, Tone ink)
    {
        var face = Kit.Row(8, Kit.Icon(icon, ink, 20), Kit.Strong(key, ink)).Aligned(Align.Center).Padded(Edges.Of(x: 18));
        var button = Kit.Pressable(face.Node.Backed(fill, Shape.Round)).With(new ToggleButton { _toggleOnClick = false });
        return button.Named(name).Sized(height: Measure.SmallButton);
    }
}
