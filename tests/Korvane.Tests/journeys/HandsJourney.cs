using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Tests.Journeys;

/// <summary>A new player listens to the example of a tutorial lesson, which two hands act out on the pads.</summary>
public sealed class HandsJourney : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("Ruzodo Zevorozoder", true)]
    [InlineData("Night Voltage", false)]
    public void TheHandsComeOutDuringTheCountInAndPlayTheExampleOfATutorialLessonOnly(string album, bool tutorial)
    {
        using var app = TestApp.Launch(_data).InLobby();
        var controller = LessonsJourney.Open(app, album, app.Service<LessonsManager>().GetLessonsList(album)[1]);
        app.Service<IPopupsManager>().CloseAllPopups();
        var visuals = app.Service<LessonVisualsBehaviour>();
        var (left, right) = (visuals.leftHand!.Node, visuals.rightHand!.Node);

        app.Tap("LessonBar/Listen").Advance(2.35);
        Assert.Equal((tutorial, tutorial), (left.ActiveSelf, right.ActiveSelf));
        if (tutorial)
            Assert.Equal(13, PadUnder(app, app.CenterOf(right)));

        // Where each hand rests pressed down: the opening over pads 9 and 13, the example over its own pads.
        var presses = new HashSet<(string, Vector3)>();
        var last = (left.Position, right.Position);
        var started = false;
        for (var frame = 0; frame < 60 * 30 && (controller.IsExamplePlaying || !started); frame++)
        {
            app.Frame();
            started |= controller.IsExamplePlaying;
            if (left.ActiveSelf && left.LocalScale.X < 0.81f && left.Position == last.Item1)
                presses.Add(("left", left.Position));
            if (right.ActiveSelf && right.LocalScale.X < 0.81f && right.Position == last.Item2)
                presses.Add(("right", right.Position));
            last = (left.Position, right.Position);
        }

        Assert.True(tutorial == presses.Count > 2, string.Join(" ", presses));
    }

    /// <summary>
    /// This album's grid shrinks while the example plays and grows back for the run: each hand press, the dot and the
    /// advice bubble are judged by where the pads are drawn at that moment.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheHandsTheDotAndTheAdviceStayOnTheirPadsWhileTheGridShrinksAndGrowsBack(int lesson)
    {
        const string album = "Ruzodo Zevorozoder";
        using var app = TestApp.Launch(_data).InLobby();
        var controller = LessonsJourney.Open(app, album, app.Service<LessonsManager>().GetLessonsList(album)[lesson]);
        app.Service<IPopupsManager>().CloseAllPopups();
        var visuals = app.Service<LessonVisualsBehaviour>();
        var lessonPads = controller.GetAllActiveLessonPads();
        var hands = new[] { ("left", visuals.leftHand!.Node), ("right", visuals.rightHand!.Node) };

        app.Tap("LessonBar/Listen");
        var presses = new HashSet<(string Hand, int? Pad)>();
        var covered = new HashSet<string>();
        var last = hands.Select(hand => hand.Item2.Position).ToArray();
        var started = false;
        for (var frame = 0; frame < 60 * 30 && (controller.IsExamplePlaying || !started); frame++)
        {
            app.Frame();
            started |= controller.IsExamplePlaying;
            for (var i = 0; i < hands.Length; i++)
            {
                var (name, hand) = hands[i];
                if (hand.ActiveSelf && hand.LocalScale.X < 0.81f && hand.Position == last[i])
                {
                    presses.Add((name, PadUnder(app, app.CenterOf(hand))));
                    covered.UnionWith(KeysUnder(app, hand).Select(key => $"{name} hand over {key}"));
                }

                last[i] = hand.Position;
            }
        }

        Assert.Contains(presses, press => press.Hand == "right");
        Assert.Contains(presses, press => press.Hand == "left");
        Assert.All(presses, press => Assert.True(
            press.Pad is { } pad && lessonPads.Contains(pad)
                && PadIsKickDrumChecking.CheckPad(pad) == (press.Hand == "right"),
            $"{press.Hand} hand pressed {press.Pad?.ToString() ?? "no pad"}; the lesson has {string.Join(" ", lessonPads)}"));
        Assert.Empty(covered);

        // The end of the example starts the run, which waits on its first step while the grid grows back.
        app.WaitUntil(() => controller.IsWaitingFirstPad).Advance(1);
        var due = controller.GetCurrentLessonSequenceBeat()!.ActivePads;
        var dots = visuals.Dots.Where(dot => dot.dot is { ActiveInHierarchy: true }).ToList();
        Assert.NotEmpty(dots);
        Assert.All(dots, dot => Assert.Equal(dot.LastCommand!.Value.StartPad, PadUnder(app, app.CenterOf(dot.dot!))));

        // The bubble stands on a row of the grid, level with its pads' middles, and covers none of the due pads and no
        // key's letter.
        Assert.True(visuals.lessonMessageBehaviour!.Node.ActiveInHierarchy);
        var bubble = app.CenterOf(visuals.lessonMessageBehaviour.Node);
        var rows = app.Service<MainMixer>().GetAllPads().OfType<PadBehaviour>().Where(pad => pad.Node.ActiveInHierarchy)
            .Select(pad => app.CenterOf(pad.Node).Y);
        Assert.Contains(rows, row => MathF.Abs(row - bubble.Y) < 4);
        Assert.DoesNotContain(PadUnder(app, bubble) ?? 0, due);
        Assert.Empty(KeysUnder(app, visuals.lessonMessageBehaviour.Node));
    }

    /// <summary>The pad drawn under a point of the screen, if any.</summary>
    static int? PadUnder(TestApp app, Vector2 point) =>
        Pads(app).FirstOrDefault(pad => ScreenRect(pad.Node).Contains(point))?.GetPadData().id;

    /// <summary>The letters of the keys that a node's rectangle covers, wholly or in part.</summary>
    static IEnumerable<string> KeysUnder(TestApp app, Node node)
    {
        app.Runtime.UpdateLayout();
        var area = ScreenRect(node);
        return Pads(app).Select(pad => pad.Node.Child("Key")!)
            .Where(key => key.Get<Text>().Value != "" && area.Overlaps(ScreenRect(key)))
            .Select(key => key.Get<Text>().Value);
    }

    static IEnumerable<PadBehaviour> Pads(TestApp app) =>
        app.Service<MainMixer>().GetAllPads().OfType<PadBehaviour>().Where(pad => pad.Node.ActiveInHierarchy);

    static Area ScreenRect(Node node)
    {
        var (a, b) = (node.LocalToScreen(node.Rect.Min), node.LocalToScreen(node.Rect.Max));
        return new Area(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    readonly record struct Area(Vector2 Min, Vector2 Max)
    {
        public bool Contains(Vector2 point) =>
            point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

        public bool Overlaps(Area other) =>
            Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;
    }
}
