using Korvane.Drumpad;

namespace Korvane.Scenes;

/// <summary>
/// A bubble over a preview button, with its point at the button's middle. Above rather than below, so that it hides
/// a little of the covers and none of the albums' names.
/// </summary>
static class PreviewHint
{
    const float Width = 236;
    const float Arrow = 16;

    /// <summary>From the button's middle to the tip of the point, so that the button stays in sight.</summary>
    const float Clearance = 22;

    public static SceneObject Build()
    {
        var point = Kit.Box(Tone.Accent, 3).Sized(Arrow, Arrow).Named("Point");
        point.Node.Angle = 45;
        var bubble = Kit.Pressable(
                Kit.Row(8, Kit.Icon("play", Tone.OnAccent, 16, solid: true), Kit.Label(TextStyle.StrongCaption, "Preview_hint", Tone.OnAccent).Flex())
                    .Padded(Edges.Of(x: 14, y: 10))
                    .Backed(Tone.Accent, 14),
                radius: 14)
            .Named("PreviewHintBubble");

        // A drag on the bubble swipes the row beneath. It is caught around the button, so that it never ends in a tap.
        var swipeable = new Node("PreviewHintSwipe", bubble.Fill().Node)
            .Sized(Width, 44)
            .With(new PreviewHintDragRelay());
        var hint = new Node(
            "PreviewHint",
            point.Node.Pin(Anchor.Bottom, y: Clearance),
            swipeable.Pin(Anchor.Bottom, y: Clearance + Arrow / 2)).Sized(Width, 90);
        hint.Pivot = Anchor.Bottom;
        return new Node("PreviewHintLayer", hint)
            .With(new PlayPreviewHintManager { hintGo = hint, backgroundBtn = [bubble] })
            .Fill();
    }
}
