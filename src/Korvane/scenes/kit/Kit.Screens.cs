using Korvane.UI;

namespace Korvane.Scenes;

public static partial class Kit
{
    /// <summary>How far to the right a screen starts as it fades in, in layout units.</summary>
    const float ScreenSlide = 48;

    /// <summary>A screen's template. Its children place themselves: they fill it, dock or are pinned.</summary>
    public static Node Screen<T>(Func<T, SceneObject?[]> children)
        where T : Screen, new()
    {
        var screen = new T();
        var root = Canvas(typeof(T).Name, 0).Backed(Tone.Stage, radius: 0).With(new PointerBlocker());
        var fade = new Group().On(root);
        var animator = screen._anim = new Animator().On(root);
        screen.On(root);

        var body = new Node("Body", children(screen)).Fill();
        var shield = Shield();
        animator
            .State(UI.Screen.ANIM_STATE_IDLE, () => Rest())
            .State(UI.Screen.ANIM_STATE_SHOW, () => Move(0, 1).Then(() => Rest()), screen.OnShowAnimationEnded)
            .State(UI.Screen.ANIM_STATE_HIDE, () => Move(fade.Alpha, 0), screen.AnimationClosedEnd);
        return root.Holding(body, shield).Node;

        Tween? Rest()
        {
            Pose(1);
            shield.SetActive(false);
            return null;
        }

        Tween Move(float from, float to)
        {
            Pose(from);
            shield.SetActive(true);
            return Tween.To(root, () => from, Pose, to, Motion.Screen).Eased(Ease.OutCubic);
        }

        void Pose(float shown)
        {
            fade.Alpha = shown;
            body.AnchoredPosition = new Vector2(ScreenSlide * (1 - shown), 0);
        }
    }

    /// <summary>
    /// The top of a screen, margins included: a "Back" button, a <see cref="Heading"/> over a <see cref="Caption"/>,
    /// and items on the right. Put it first in a column, or dock it with <see cref="Measure.ScreenHeader"/>.
    /// </summary>
    public static StackLayout ScreenHeader(
        SceneObject title, SceneObject? subtitle = null, params ReadOnlySpan<SceneObject?> trailing) =>
        ScreenHeader(new ButtonCloseCurrentScreen(), title, subtitle, trailing);

    /// <summary>A <see cref="ScreenHeader(SceneObject, SceneObject?, ReadOnlySpan{SceneObject?})"/> whose "Back" does what <paramref name="back"/> does.</summary>
    public static StackLayout ScreenHeader(
        ButtonClickListener back, SceneObject title, SceneObject? subtitle, params ReadOnlySpan<SceneObject?> trailing) =>
        Row(14, RoundButton("chevron-left").Named("Back").With(back), Titles(title, subtitle))
            .Holding(trailing)
            .Padded(new Edges(Measure.Margin, 28, Measure.Margin, 22))
            .Sized(height: Measure.ScreenHeader)
            .Named("Header");

    /// <summary>While active, it keeps every click from the whole window. It starts inactive.</summary>
    public static Node LoadingShield() =>
        Canvas("LoadingShield", Layer.Shield).With(new PointerBlocker()).Inactive().Node;

    /// <summary>Covers a screen or popup while it moves, so that a double click presses only once.</summary>
    static Node Shield() => new Node("Shield").With(new PointerBlocker()).Fill().Inactive();

    static StackLayout Titles(SceneObject title, SceneObject? subtitle) =>
        Column(2, title, subtitle).Flex().Named("Titles");
}
