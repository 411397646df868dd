using Korvane.Analytics;
using Korvane.Audio;

namespace Korvane.Scenes;

// A button's node is named after its text's key, or its icon.
public static partial class Kit
{
    /// <summary>
    /// Makes any node a button that answers to hover and press, clicks audibly, and reports its clicks by its name.
    /// </summary>
    public static Button Pressable(SceneObject face, float radius = Shape.Round) =>
        Responsive(new Button().On(face), radius)
            .With(new ButtonSound { soundId = AppSounds.Button }, new ButtonClickTracker());

    /// <summary>Leaves the click off, for a button that makes a sound of its own or is pressed during play.</summary>
    public static T Silent<T>(this T button)
        where T : SceneObject
    {
        button.Find<ButtonSound>()?.DestroyNow();
        return button;
    }

    /// <summary>Leaves the click's report off, for a button whose screen reports it under a name of its own.</summary>
    public static T Untracked<T>(this T button)
        where T : SceneObject
    {
        button.Find<ButtonClickTracker>()?.DestroyNow();
        return button;
    }

    public static Button Button(string key, string? icon = null) => Pill(key, icon, Tone.Raised, Tone.Text);

    public static Button PrimaryButton(string key, string? icon = null) => Pill(key, icon, Tone.Accent, Tone.OnAccent);

    public static Button DangerButton(string key, string? icon = null) => Pill(key, icon, Tone.Danger, Tone.OnAccent);

    /// <summary>A button without a fill, for the choice that few will take.</summary>
    public static Button QuietButton(string key, string? icon = null) => Pill(key, icon, null, Tone.DimText).Small();

    /// <summary>A lower pill, for headers and rows.</summary>
    public static Button Small(this Button button)
    {
        button.Get<StackLayout>().Padding = Edges.Of(x: 18);
        return button.Sized(height: Measure.SmallButton);
    }

    public static Button RoundButton(string icon, Tone? fill = null, Tone? ink = null, bool solid = false) =>
        Pressable(new Node(icon, Icon(icon, ink, 22, solid)).Backed(fill ?? Tone.Raised, Shape.Round))
            .Sized(Measure.SmallButton, Measure.SmallButton);

    /// <summary>An icon alone, with a finger's room around it.</summary>
    public static Button IconButton(string icon, Tone? ink = null) =>
        Pressable(new Node(icon, Icon(icon, ink ?? Tone.DimText))).Sized(Measure.SmallButton, Measure.SmallButton);

    /// <summary>Buttons side by side, sharing the width; the last one is the way on and gets more of it.</summary>
    public static StackLayout Actions(params ReadOnlySpan<SceneObject> buttons)
    {
        var row = Row(Measure.Gap).Padded(new Edges(Top: 8)).Named("Actions");
        for (var i = 0; i < buttons.Length; i++)
            row.Holding(buttons[i].Flex(i == buttons.Length - 1 ? 1.4f : 1));

        return row;
    }

    public static T OnClick<T>(this T button, Action action)
        where T : SceneObject
    {
        button.Get<Button>().Clicked += action;
        return button;
    }

    static Button Pill(string key, string? icon, Tone? fill, Tone ink)
    {
        var face = Row(10, icon is null ? null : Icon(icon, ink, 21), Strong(key, ink).Named("Label"))
            .Padded(Edges.Of(x: Measure.Margin))
            .Aligned(along: Align.Center)
            .Sized(height: Measure.ButtonHeight)
            .Named(key);
        return Pressable(fill is null ? face : face.Backed(fill, Shape.Round));
    }

    static T Responsive<T>(T control, float radius)
        where T : Selectable
    {
        var shine = new Image { Sprite = new Shape(radius), Color = Color.White.WithAlpha(0) }.On("Shine").Fill();
        return control.Holding(shine).With(new PressFeedback { Control = control, Shine = shine });
    }
}
