using Korvane.UI;

namespace Korvane.Scenes;

public static partial class Kit
{
    /// <summary>The scale that a popup grows from as it fades in.</summary>
    const float PopupStartScale = 0.92f;

    /// <summary>
    /// A popup's template: a card in the middle of the window, as tall as the column of its children.
    /// </summary>
    public static Node Popup<T>(Func<T, SceneObject?[]> children)
        where T : Popup, new() =>
        PopupPanel<T>(popup => Column(Measure.Gap, children(popup))
            .Holding(Outline(Tone.Line, Measure.PopupRadius))
            .Padded(28)
            .Fitted(width: false)
            .Backed(Tone.Surface, Measure.PopupRadius)
            .Sized(Display.LayoutSize.X - 2 * Measure.Margin)
            .Pin(Anchor.Center)
            .Named("Card")
            .Node);

    /// <summary>A popup that is not a card, such as one that fills the window. The panel places itself.</summary>
    public static Node PopupPanel<T>(Func<T, Node> build)
        where T : Popup, new()
    {
        var popup = new T();
        var root = Canvas(typeof(T).Name, Layer.Popup);
        var fade = new Group { Alpha = 0 }.On(root);
        var animator = popup._anim = new Animator().On(root);
        popup.On(root);

        var panel = build(popup).With(new PointerBlocker());
        var shield = Shield();
        animator
            .State("Show", () => Move(to: 1).Then(() => shield.SetActive(false)), popup.OnShowAnimationEnded)
            .State("Close", () => Move(to: 0), popup.DestroyPopup)
            .When(UI.Popup.ANIM_IS_SHOW, true, "Show")
            .When(UI.Popup.ANIM_IS_SHOW, false, "Close");
        return root.Holding(panel, shield).Node;

        Tween Move(float to)
        {
            shield.SetActive(true);
            return Tween.To(root, () => fade.Alpha, Pose, to, Motion.Popup).Eased(Ease.OutCubic);
        }

        void Pose(float shown)
        {
            fade.Alpha = shown;
            panel.LocalScale = new Vector3(float.Lerp(PopupStartScale, 1, shown));
        }
    }

    /// <summary>The top of a card: a title and a caption on the left, a "Close" button on the right.</summary>
    public static StackLayout PopupHeader(string titleKey, string? subtitleKey = null) =>
        PopupHeader(Label(TextStyle.Title, titleKey).OneLine(), subtitleKey is null ? null : Caption(subtitleKey));

    /// <inheritdoc cref="PopupHeader(string, string?)"/>
    public static StackLayout PopupHeader(SceneObject title, SceneObject? subtitle = null) =>
        Row(Measure.Gap, Titles(title, subtitle), RoundButton("x").Named("Close").With(new ButtonCloseCurrent()))
            .Padded(new Edges(Bottom: Measure.Gap))
            .Named("Header");
}
