/*
 * Builds the controls that hold a value, along with the spinner and the empty list's notice. Each
 * method lays out plain nodes, then puts the control's component on them and hands it the parts it
 * drives, such as a mark, fill, handle or caret. Toggles and the dropdown also pass through
 * Responsive, which adds the feedback to hover and press. Later children lie over earlier ones, so
 * the order in which nodes are passed matters.
 */
using Korvane.UI;

namespace Korvane.Scenes;

public static partial class Kit
{
    /// <summary>
    /// Fill, outline and shine of a field use the same radius, so that their corners coincide.
    /// </summary>
    const float FieldRadius = 16;

    /// <summary>
    /// The look of a switch. <paramref name="on"/> is to be active while it is on, and covers the rest.
    /// </summary>
    public static Node SwitchFace(out Node on)
    {
        // This layer fills the track and comes last, so it hides the grey knob beneath. Knobs of
        // 24 keep 4 from the edges of a 56 by 32 track: off spans 4 to 28, on spans 28 to 52. It
        // is returned active, so the caller sets the first state.
        on = new Node("On", Knob(Tone.OnAccent).Pin(Anchor.Right, -4)).Backed(Tone.Accent, Shape.Round).Fill();
        return new Node("Switch", Knob(Tone.DimText).Pin(Anchor.Left, 4), on).Backed(Tone.Line, Shape.Round)
            .Sized(56, 32);

        static Image Knob(Tone tone) => Box(tone, Shape.Round).Sized(24, 24).Named("Knob");
    }

    /// <summary>A tick box with its label.</summary>
    public static Toggle CheckBox(string key)
    {
        var mark = new Node("Mark", Icon("check", Tone.OnAccent, 18)).Backed(Tone.Accent, 8).Fill();
        var box = new Node("Box", Outline(Tone.DimText, 8, 2), mark).Sized(28, 28);
        var row = Row(Measure.Gap, box, Label(TextStyle.Body, key).Flex());
        // The toggle sits on the padded row, not on the box, so a click on the label ticks it too.
        return Responsive(new Toggle { Mark = mark }.On(row.Padded(10).Named(key)), FieldRadius);
    }

    /// <summary>A card to pick, with a picture above its name; when on, it is framed and ticked in the accent.</summary>
    public static Toggle PickCard(SceneObject picture, UniversalText name, float width, float pictureSize)
    {
        // The empty ring has a place in the layout; the ticked disc below is only laid over it.
        var tick = new Node("Tick", Outline(Tone.DimText, Shape.Round, 2)).Sized(24, 24);
        var bottom = Row(8, name.OneLine().Flex(), tick).Aligned(across: Align.Center);
        var card = Column(10, picture.Sized(pictureSize, pictureSize), bottom)
            .Padded(12)
            .Backed(Tone.Raised, Measure.CardRadius)
            .Sized(width);
        // The offsets equal the card's padding of 12 and the size equals the ring's 24, so the
        // disc lands on the ring. Change them together.
        var ticked = new Node("Ticked", Icon("check", Tone.OnAccent, 14)).Backed(Tone.Accent, Shape.Round).Sized(24, 24)
            .Pin(Anchor.BottomRight, -12, 12);
        // Frame and disc share one node, so the toggle shows or hides both through its single
        // Mark.
        var mark = new Node("Mark", Outline(Tone.Accent, Measure.CardRadius, 2).Fill(), ticked).Fill();
        return Responsive(new Toggle { Mark = mark }.On(card.Holding(mark).Named("PickCard")), Measure.CardRadius);
    }

    /// <summary>A track; <paramref name="fill"/> shows how far along it is.</summary>
    public static Node ProgressBar(out Image fill, float height = 8)
    {
        fill = Box(Tone.Accent, Shape.Round).Fill().Named("Fill");
        fill.FillAmount = 0;
        return new Node("ProgressBar", fill).Backed(Tone.Raised, Shape.Round).Sized(height: height);
    }

    public static Slider Slider()
    {
        // Centres the track of 8 in the control's height: a height of 40 would give (40 - 8) / 2 =
        // 16 above it. The slider keeps the full height, so there is more to grab than the thin
        // track.
        var track = ProgressBar(out var fill).DockTop(8, new Edges(Top: (Measure.SmallButton - 8) / 2));
        var handle = Box(Tone.Text, Shape.Round).Sized(24, 24).Node;
        return new Slider { Fill = fill, Handle = handle }.On(new Node("Slider", track, handle))
            .Sized(height: Measure.SmallButton);
    }

    public static TextField TextField(string placeholderKey = "")
    {
        var field = new TextField
        {
            Label = Label(TextStyle.Body).Sized(height: 28).Get<Text>(),
            Caret = Box(Tone.Accent).Sized(2, 24).Node,
            Selection = Box(Tone.Accent, 3).With(new Group { Alpha = 0.3f }).Sized(height: 28).Node,
            Placeholder = Label(TextStyle.Body, placeholderKey, Tone.DimText).OneLine().Fill().Node,
        };
        // The selection lies under the text and the caret over it. The mask cuts off text that is
        // longer than the field.
        var inside = new Node("Inside", field.Selection, field.Placeholder, field.Label, field.Caret).With(new Mask());
        return field.On(new Node("TextField", inside.Fill(Edges.Of(x: 18)), Outline(Tone.Line, FieldRadius)))
            .Backed(Tone.Stage, FieldRadius)
            .Sized(height: Measure.ButtonHeight);
    }

    public static Dropdown Dropdown()
    {
        // The list hangs 4 below the button and grows with its options, starting closed. An
        // option's text is shown as it is, not looked up as a key, and also names its node, so its
        // click is reported under that text.
        var dropdown = new Dropdown
        {
            Caption = Label(TextStyle.Body).OneLine().Flex().Get<Text>(),
            List = Column(0).Padded(6).Fitted(width: false).Backed(Tone.Line, FieldRadius)
                .DockTop(0, new Edges(Top: Measure.ButtonHeight + 4)).Named("Options").Inactive().Node,
            MakeOption = option => Pressable(
                Row(0, Label(TextStyle.Body).OneLine().Showing(option).Flex()).Padded(12).Named(option), Measure.Gap),
        };
        var face = Row(Measure.Gap, dropdown.Caption, Icon("chevron-down", Tone.DimText), dropdown.List)
            .Padded(Edges.Of(x: 18));
        return Responsive(dropdown.On(face.Backed(Tone.Raised, FieldRadius)), FieldRadius)
            .Sized(height: Measure.ButtonHeight)
            .Named("Dropdown");
    }

    /// <summary>Turns while it is active.</summary>
    public static Node Spinner(float size = 40, Tone? tone = null)
    {
        // The stroke grows with the size, 40 / 9 or about 4.4 by default. The arc covers only 0.72
        // of the circle, since a full ring would not be seen to turn.
        var arc =
            new Image { Sprite = new Shape(Shape.Round, size / 9), FillMethod = FillMethod.Radial, FillAmount = 0.72f }
            .On("Arc").Toned(tone ?? Tone.Accent).Fill();
        // A quarter of the way the angle is -90, and at the end -360, which looks the same as 0.
        // With linear easing, the repeat therefore shows no jump or pause.
        var turning = new Animator { DefaultState = "Turn" }.State("Turn", () =>
            Tween.Run(arc, 0.9f, turn => arc.Node.Angle = -360 * turn).Eased(Ease.Linear).Repeated(Tween.Forever));
        return new Node("Spinner", arc).With(turning).Sized(size, size);
    }

    /// <summary>What a list shows in place of items when it has none.</summary>
    public static StackLayout EmptyState(string icon, string titleKey, string bodyKey) =>
        Column(Measure.Gap, Emblem(icon, Tone.DimText), Gap(0))
            .Holding(Label(TextStyle.Heading, titleKey).Centered(), Body(bodyKey))
            .Aligned(Align.Center, Align.Center)
            .Padded(new Edges(56, 0, 56, 60))
            .Fill()
            .Named("EmptyState");
}
