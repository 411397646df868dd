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
                    presses.Add((name, PadUnder(app, app.CenterOf(hand))));
                last[i] = hand.Position;
            }
        }

        Assert.Contains(presses, press => press.Hand == "right");
        Assert.Contains(presses, press => press.Hand == "left");
        Assert.All(presses, press => Assert.True(
            press.Pad is { } pad && lessonPads.Contains(pad)
                && PadIsKickDrumChecking.CheckPad(pad) == (press.Hand == "right"),
            $"{press.Hand} hand pressed {press.Pad?.ToString() ?? "no pad"}; the lesson has {string.Join(" ", lessonPads)}"));

        app.Tap("LessonBar/Play");
        app.WaitUntil(() => controller.IsWaitingFirstPad).Advance(1);
        var due = controller.GetCurrentLessonSequenceBeat()!.ActivePads;
        var dots = visuals.Dots.Where(dot => dot.dot is { ActiveInHierarchy: true }).ToList();
        Assert.NotEmpty(dots);
        Assert.All(dots, dot => Assert.Equal(dot.LastCommand!.Value.StartPad, PadUnder(app, app.CenterOf(dot.dot!))));

        // The bubble stands on a row of the grid, level with its pads' middles, and covers none of the due pads.
        var bubble = app.CenterOf(visuals.lessonMessageBehaviour!.Node);
        var rows = app.Service<MainMixer>().GetAllPads().OfType<PadBehaviour>().Where(pad => pad.Node.ActiveInHierarchy)
            .Select(pad => app.CenterOf(pad.Node).Y);
        Assert.Contains(rows, row => MathF.Abs(row - bubble.Y) < 4);
        Assert.DoesNotContain(PadUnder(app, bubble) ?? 0, due);
    }

    /// <summary>The pad drawn under a point of the screen, if any.</summary>
    static int? PadUnder(TestApp app, Vector2 point)
    {
        foreach (var pad in app.Service<MainMixer>().GetAllPads().OfType<PadBehaviour>())
        {
            var node = pad.Node;
            if (!node.ActiveInHierarchy)
                continue;

            var (a, b) = (node.LocalToScreen(node.Rect.Min), node.LocalToScreen(node.Rect.Max));
            if (point.X >= MathF.Min(a.X, b.X) && point.X <= MathF.Max(a.X, b.X)
                && point.Y >= MathF.Min(a.Y, b.Y) && point.Y <= MathF.Max(a.Y, b.Y))
                return pad.GetPadData().id;
        }

        return null;
    }
}
