/*
 * Builds tweens from a getter and a setter for one property. The start value is read when the
 * tween begins, so a delayed one sets out from wherever the property then stands. The returned
 * tween is already registered and needs no further call to run.
 */
namespace Korvane.Engine;

/// <summary>The common tweens. Each belongs to the node or component that it changes.</summary>
public static class TweenShortcuts
{
    /// <summary>To a point in the world.</summary>
    public static Tween MoveTo(this Node node, Vector3 position, float seconds) =>
        Tween.To(node, () => node.Position, value => node.Position = value, position, seconds);

    /// <summary>To an anchored position.</summary>
    public static Tween SlideTo(this Node node, Vector2 position, float seconds) =>
        Tween.To(node, () => node.AnchoredPosition, value => node.AnchoredPosition = value, position, seconds);

    public static Tween ScaleTo(this Node node, Vector3 scale, float seconds) =>
        Tween.To(node, () => node.LocalScale, value => node.LocalScale = value, scale, seconds);

    public static Tween ScaleTo(this Node node, float scale, float seconds) =>
        node.ScaleTo(new Vector3(scale), seconds);

    /// <summary>
    /// Blends the plain numbers and seeks no shorter way round: from 350 to 10 it turns back
    /// through 180.
    /// </summary>
    public static Tween TurnTo(this Node node, float degrees, float seconds) =>
        Tween.To(node, () => node.Angle, value => node.Angle = value, degrees, seconds);

    public static Tween FadeTo(this Graphic graphic, float alpha, float seconds) =>
        Tween.To(graphic, () => graphic.Alpha, value => graphic.Alpha = value, alpha, seconds);

    public static Tween FadeTo(this Group group, float alpha, float seconds) =>
        Tween.To(group, () => group.Alpha, value => group.Alpha = value, alpha, seconds);

    public static Tween TintTo(this Graphic graphic, Color color, float seconds) =>
        Tween.To(graphic, () => graphic.Color, value => graphic.Color = value, color, seconds);

    /// <summary>
    /// An overshooting ease passes the target on its way: from 0 to 1 with OutBack, about 1.09 is
    /// set at half time.
    /// </summary>
    public static Tween FillTo(this Image image, float amount, float seconds) =>
        Tween.To(image, () => image.FillAmount, value => image.FillAmount = value, amount, seconds);

    /// <summary>
    /// Matches the owner itself: a fade belongs to its graphic, so killing the node's tweens leaves
    /// it running.
    /// </summary>
    public static void KillTweens(this SceneObject owner) => owner.Owner.Runtime.Tweens.Kill(owner);
}
