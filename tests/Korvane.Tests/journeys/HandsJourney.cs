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
            Assert.Equal(visuals.rightHand13DownPoint!.Position, right.Position);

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
}
