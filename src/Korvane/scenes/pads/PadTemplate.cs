using Korvane.Drumpad;
using Korvane.UI;
using Korvane.Lessons;

namespace Korvane.Scenes;

/// <summary>
/// A pad: shadow, glow, body, highlight, ripple, pressed light and shade, each a picture kept as pixels and tinted by the
/// pad's colour, with its key's letter in the corner and its strip of steps along the bottom.
/// </summary>
static class PadTemplate
{
    public const string Address = "Pads/Pad";
    public const string BeatAddress = "Pads/Beat";

    /// <summary>How far the pad stands above its shadow, in layout units.</summary>
    /// <summary>Room for the longest timing hint at its size, which it may grow by half as it floats up.</summary>
    const float HintWidth = 200;
    const float HintHeight = 28;

    const float Lift = 5;

    const float Radius = Measure.PadRadius;
    const float BeatSize = 9;
    const float RingSize = 64;

    // One cache for each layer, since each keeps a picture for every tint that it is given: a ripple lends a pad the
    // colours of another.
    static readonly Sprite Shadow = new CachedSprite(new Shape(Radius));
    static readonly Sprite Body = new CachedSprite(new Shape(Radius));
    static readonly Sprite Back = new CachedSprite(new Shape(Radius));
    static readonly Sprite Cover = new CachedSprite(new Shape(Radius));
    static readonly Sprite Soft = new CachedSprite(new Shape(Radius, blur: 10));
    static readonly Sprite Bloom = new CachedSprite(new Shape(Radius, blur: 14));
    static readonly Sprite Highlight = new CachedSprite(Gradient.Radial(
        new Shape(Radius), new Vector2(0.5f, 0.6f), 0.75f,
        Color.White.WithAlpha(0.75f), Color.White.WithAlpha(0.28f), Color.White.WithAlpha(0)));
    static readonly Sprite Light = new CachedSprite(Gradient.Radial(
        new Shape(Radius), new Vector2(0.5f, 0.55f), 0.7f,
        Color.White, Color.White.WithAlpha(0.75f), Color.White.WithAlpha(0)));
    static readonly Sprite Wash = new CachedSprite(Gradient.Radial(
        new Shape(Radius), new Vector2(0.5f, 0.5f), 0.8f, Color.White, Color.White.WithAlpha(0.55f)));
    static readonly Sprite Rim = new CachedSprite(new Shape(Radius, stroke: 1.5f));

    public static AssetCatalog AddPads(this AssetCatalog catalog) =>
        catalog.Add(Address, Build).Add(BeatAddress, Beat);

    /// <summary>The letter of a pad's key is set when it is built; one template serves every place of a bank.</summary>
    static SceneObject Build()
    {
        var pointer = new PadPointerHandler();
        var colorizer = new PadColorizer
        {
            _glowImage = Layer("Glow", Soft, new Edges(8, 14, 8, -6), alpha: 0.45f),
            _shadowImage = Layer("Shadow", Shadow, new Edges(Top: Lift)),
            _bodyImage = Layer("Body", Body, new Edges(Bottom: Lift)),
            _blickImage = Layer("Blick", Highlight, new Edges(Bottom: Lift)),
            _animationImage = Layer("Ripple", Wash, new Edges(Bottom: Lift)).Inactive(),
            activeStateGlow = Layer("Bloom", Bloom, new Edges(-6, -6, -6, -6 + Lift)),
            activeStateBg = Layer("Back", Back, new Edges(Bottom: Lift)),
            activeStateLight = Layer("Light", Light, new Edges(Bottom: Lift)),
            _shadeImage = Layer("Shade", Cover, default, alpha: 0).Toned(Tone.Stage).Inactive(),
        };
        colorizer.activeState = new Group { Alpha = 0 }.On(new Node(
            "Pressed", colorizer.activeStateGlow, colorizer.activeStateBg, colorizer.activeStateLight).Fill());
        colorizer._shadeImage.Alpha = 0;

        var steps = new Node("Steps").Pin(Anchor.BottomLeft, 12, 12 + Lift);
        var stepsGrid = new GridLayout { Columns = 8, CellSize = new Vector2(BeatSize), Spacing = new Vector2(3) }
            .On(steps);
        stepsGrid.FitsWidth = stepsGrid.FitsHeight = true;
        var edit = EditButton();
        var add = LoopButton("plus", "AddToLoop");
        var remove = LoopButton("minus", "RemoveFromLoop");
        var unreadable = Unreadable(out var problemText);
        var pad = new PadBehaviour
        {
            _padColorizer = colorizer,
            _padPointerHandler = pointer,
            _padEditButton = edit,
            _padActivateSequencerButton = add.Get<PadActivateSequencerButton>(),
            _padDeactivateSequencerButton = remove.Get<PadActivateSequencerButton>(),
            error = Layer("Error", Rim, new Edges(Bottom: Lift)).Toned(Tone.Danger).Inactive().Node,
            _pointer = Kit.Icon("chevron-down", Tone.Accent, 32).Pin(Anchor.Top, y: 36).Named("Pointer").Inactive()
                .Node,
            hintText = new LocalizedText().On(Kit.Strong().Centered().Named("Hint").Sized(HintWidth, HintHeight)).Inactive(),
            soundComing = Kit.Spinner(30, Tone.OnAccent).Named("SoundComing").Pin(Anchor.Center, y: Lift / 2).Inactive(),
            soundUnreadable = unreadable,
            soundProblemText = problemText,
        };
        pad._miniSequencer = new MiniSequencer
        {
            BeatLayout = steps,
            beatTemplate = new Template("Beat", Beat),
            pad = pad,
        }.On(steps);
        steps.SetActive(false);

        var key = Kit.Label(TextStyle.StrongCaption).Named("Key").Pin(Anchor.TopLeft, 12, -10);
        key.Get<Text>().Color = Tone.OnAccent.Color.WithAlpha(0.6f);
        key.Node.SizeDelta = new Vector2(30, 20);
        var shine = Layer("Shine", Cover, new Edges(Bottom: Lift), alpha: 0);
        var root = new Node(
            "Pad",
            colorizer._glowImage, colorizer._shadowImage, colorizer._bodyImage, colorizer._blickImage,
            colorizer._animationImage, colorizer.activeState, shine, colorizer._shadeImage, pad.error, Ring(pad), pad.soundComing, pad.soundUnreadable,
            key, steps, edit, add, remove, pad._pointer, pad.hintText);
        pad.canvas = new Canvas { SortOrder = Scenes.Layer.LessonLiftedPad }.On(root);
        return root.With(
            pointer, colorizer, pad, new PadKeyLabel { Label = key.Get<Text>() }, new HoverShine { Image = shine });
    }

    /// <summary>A lesson's ring in the middle of the pad: it fills until the pad's step, then pulses as a full mark.</summary>
    static Node Ring(PadBehaviour pad)
    {
        var track = new Image { Sprite = new Shape(Shape.Round, 5), Color = Color.White.WithAlpha(0.18f) }
            .On("Track").Fill();
        var loader = new Image
        {
            Sprite = new Shape(Shape.Round, 5),
            FillMethod = FillMethod.Radial,
            FillAmount = 0,
            Color = Color.White,
        }.On(new Node("Loader", track).Fill());
        var mark = new Image { Sprite = new Shape(Shape.Round, 7), Color = Color.White }.On("Mark").Fill().Inactive();
        var pulse = new Image { Sprite = new Shape(Shape.Round, 5), Color = Color.White.WithAlpha(0.6f) }
            .On("Pulse").Fill().Inactive();
        loader.Node.SetActive(false);
        var ring = new TapLessonBehaviour { loaderImage = loader, tapImage = pulse.Node, tapImageNoAmin = mark.Node };
        pad.tapLessonBehaviour = ring;
        return ring.On(new Node("Ring", loader, mark, pulse)).Node.Sized(RingSize, RingSize).Pin(Anchor.Center, y: Lift / 2);
    }

    /// <summary>
    /// In place of the sound that did not come or did not read: a crossed speaker and a word, dark on the pad's colour.
    /// </summary>
    static Node Unreadable(out LocalizedText? problem)
    {
        var words = Kit.Caption("Pads_sound_unreadable", Tone.OnAccent).Centered();
        problem = words.Get<LocalizedText>();
        return Kit.Column(4, Kit.Icon("volume-x", Tone.OnAccent, 28), words)
            .Aligned(Align.Center, Align.Center)
            .Node.Named("SoundUnreadable")
            .Fill(new Edges(8, 8, 8, 8 + Lift))
            .Inactive();
    }

    static Image Layer(string name, Sprite sprite, Edges margin, float alpha = 1) =>
        new Image { Sprite = sprite, Color = Color.White.WithAlpha(alpha) }.On(name).Fill(margin);

    static SceneObject Beat()
    {
        var image = new Image { Sprite = new Shape(2) }.On("Beat").Toned(Tone.Stage);
        return new MiniSequencerBeat { image = image }.On(image).Sized(BeatSize, BeatSize);
    }

    /// <summary>Held, its ring fills; once full, the pad's step editor opens.</summary>
    static PadEditButton EditButton()
    {
        var ring = new Image
        {
            Sprite = new Shape(Shape.Round, 3),
            FillMethod = FillMethod.Radial,
            FillAmount = 0,
        }.On("Ring").Toned(Tone.Accent).Fill(-2);
        var face = new Node("Edit", Kit.Icon("pencil", Tone.Text, 18), ring)
            .Backed(Tone.Scrim, Shape.Round)
            .Sized(Measure.SmallButton - 4, Measure.SmallButton - 4)
            .Pin(Anchor.TopRight, -8, -8 - Lift / 2);
        var button = new PadEditButton();
        var animator = new Animator()
            .State(PadEditButton.ANIMATION_PRESS, () => ring.FillTo(1, button.holdDuration).Eased(Ease.Linear))
            .State(PadEditButton.ANIMATION_IDLE, () => ring.FillTo(0, Motion.Press));
        button.animator = animator;
        return button.On(face.With(animator)).Inactive();
    }

    static Button LoopButton(string icon, string name) =>
        Kit.RoundButton(icon, Tone.Scrim, Tone.Text)
            .Silent()
            .With(new PadActivateSequencerButton())
            .Sized(56, 56)
            .Pin(Anchor.Center, y: Lift / 2)
            .Named(name)
            .Inactive();
}
