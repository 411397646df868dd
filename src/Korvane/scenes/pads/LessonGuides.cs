using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>
/// What a lesson lays over the pads: a dimming under the pads it asks for, and above them the kick dot, the two hands
/// of a tutorial's example and the advice bubble. These and the hands' anchors lie in the grid's own space, so that
/// they stay with their pads when the grid shrinks for an example or grows back for the run.
/// </summary>
static class LessonGuides
{
    public const string DotAddress = "Pads/LessonDot";

    const float DotSize = 26;
    const float FingerSize = 56;
    const float BubbleHeight = 84;

    public static AssetCatalog AddLessonGuides(this AssetCatalog catalog) => catalog.Add(DotAddress, Dot);

    /// <param name="grid">The node that holds the banks and is scaled with them; the guides go on top of it.</param>
    public static Node Build(Node grid)
    {
        var dimming = new Node("Dimming", Kit.Box(Tone.Scrim, 0).Fill())
            .With(new Canvas { OverrideSorting = true, SortOrder = Layer.LessonDimming }, NoTouch())
            .Fill()
            .Inactive();
        var template = Assets.Load<Template>(DotAddress)!;
        var dot = template.Instantiate(null).Get<DotLessonBehaviour>();
        var text = Kit.Label(TextStyle.Strong, tone: Tone.OnAccent).Centered();
        var message = new LocalizedText();
        text.With(message);
        var bubble = new LessonMessageBehaviour { text = message }.On(new Node("Message", text.Fill(Edges.Of(x: 14, y: 10)))
            .Backed(Tone.Text, 18)
            .Sized(228, BubbleHeight)
            .Inactive());
        var visuals = new LessonVisualsBehaviour
        {
            dotLessonBehaviour = dot,
            dotTemplate = template,
            screenDimming = dimming,
            lessonMessageBehaviour = bubble,
            leftHand = Finger("LeftHand"),
            rightHand = Finger("RightHand"),
            rightHand13UpPoint = new Node("RightHand13Up"),
            rightHand13DownPoint = new Node("RightHand13Down"),
            rightHand14UpPoint = new Node("RightHand14Up"),
            rightHand14DownPoint = new Node("RightHand14Down"),
            rightHand15UpPoint = new Node("RightHand15Up"),
            rightHand15DownPoint = new Node("RightHand15Down"),
            leftHandStartPoint = new Node("LeftHandStart"),
        };
        var guides = new Node(
            "Guides", dot.Node, visuals.leftHand.Node, visuals.rightHand.Node, bubble.Node,
            visuals.rightHand13UpPoint, visuals.rightHand13DownPoint, visuals.rightHand14UpPoint,
            visuals.rightHand14DownPoint, visuals.rightHand15UpPoint, visuals.rightHand15DownPoint,
            visuals.leftHandStartPoint)
            .With(new Canvas { OverrideSorting = true, SortOrder = Layer.LessonGuides }, NoTouch())
            .Fill();
        guides.SetParent(grid);
        return visuals.On(new Node("LessonVisuals", dimming).Fill()).Node;
    }

    static Group NoTouch() => new() { CatchesPointer = false };

    /// <summary>A dot as large as a pad, so that it can stand where the pad stands; only its disc shows.</summary>
    static SceneObject Dot()
    {
        var disc = new Node("Disc", Kit.Box(Tone.Text, Shape.Round).Sized(DotSize, DotSize).Pin(Anchor.Center))
            .Fill()
            .Inactive();
        return new DotLessonBehaviour { dot = disc }.On(new Node("Dot", disc).Sized(114, 176).Pin(Anchor.Center));
    }

    /// <summary>A fingertip with its halo: where a hand of the example touches.</summary>
    static Group Finger(string name)
    {
        var halo = Kit.Box(Tone.Text, Shape.Round).Sized(FingerSize, FingerSize).Pin(Anchor.Center);
        halo.Color = halo.Color.WithAlpha(0.25f);
        var tip = Kit.Box(Tone.Text, Shape.Round).Sized(FingerSize / 2, FingerSize / 2).Pin(Anchor.Center);
        return new Group().On(new Node(name, halo, tip).Sized(FingerSize, FingerSize).Pin(Anchor.Center).Inactive());
    }
}
