using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>
/// In lesson mode, in the place of the control bar: listen to the example, the run's progress and play; below it
/// the hint that points at listen. Over the pads, the count-in of the example.
/// </summary>
static class LessonBar
{
    const float CountSize = 132;
    const float HandSize = 28;

    public static Node Build(float height)
    {
        var listen = Toggle("Listen", "audio-lines", "Lesson_listen", Tone.Raised, Tone.Text);
        var play = Toggle("Play", "rotate-ccw", "Lesson_play", Tone.Accent, Tone.OnAccent);
        var progress = Kit.ProgressBar(out var fill).Flex();
        var round = Kit.Box(Tone.Accent, Shape.Round).DockBottom(3, Edges.Of(x: 16) with { Bottom = 6 })
            .Named("ListenRound").Inactive();
        round.FillAmount = 0;
        listen.Node.Holding(round.Node);
        var row = Kit.Row(Measure.Gap, listen, progress, play).Aligned(Align.Center).Sized(height: height);

        var hintButton = Kit.Pressable(Kit.Row(0, Kit.Strong("Lesson_hint_listen").Centered())
            .Padded(Edges.Of(x: 18, y: 10)).Fitted().Node.Backed(Tone.Raised, Shape.Round)).Named("ListenHint");
        var tutorialHint = Kit.Row(0, Kit.Strong("Lesson_hint_listen_first").Centered()).Padded(Edges.Of(x: 18, y: 10))
            .Fitted().Node.Backed(Tone.Raised, Shape.Round).Named("ListenHintFirst");
        var hand = Hand(listen.Node, out var handAnimator);
        var hints = Kit.Column(6, hintButton.Node.Inactive(), tutorialHint.Inactive()).Aligned(Align.Center);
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
        return panel.On(Kit.Column(10, row, hints).Named("LessonBar")).With(handAnimator).Node;
    }

    /// <summary>
    /// Under the listen control, a pointer that nudges a new player towards it; its animator's "isEnabled" shows and
    /// hides it.
    /// </summary>
    static Node Hand(Node listen, out Animator animator)
    {
        var pointer = Kit.Icon("chevron-down", Tone.Accent, HandSize);
        pointer.RaycastTarget = false;
        pointer.Node.Angle = 180;
        var hand = new Node("Hand", pointer.Fill()).Sized(HandSize, HandSize).Pin(Anchor.Bottom, y: -HandSize).Inactive();
        listen.Holding(hand);
        animator = new Animator()
            .State("Shown", () =>
            {
                hand.SetActive(true);
                return Tween.Run(pointer, 0.5f, nudge => pointer.Node.AnchoredPosition = new Vector2(0, 6 * nudge))
                    .Eased(Ease.InOutSine).Repeated(Tween.Forever, swing: true);
            })
            .State("Hidden", () =>
            {
                hand.SetActive(false);
                return null;
            })
            .When("isEnabled", true, "Shown")
            .When("isEnabled", false, "Hidden");
        return hand;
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
