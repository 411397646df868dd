using Korvane.Drumpad;
using Korvane.Events;
using Korvane.UI.Events;

namespace Korvane.Tests.Lessons;

public sealed class LessonSetupTests
{
    // An album of three columns has no fourth pad in a row: its steps lose those pads, and a step left without any
    // is not one to play. A rest follows the last step, for the clock to wait on that step before it ends.
    [Theory]
    [InlineData("3*4", "1 | - | 2 | -", "1 2")]
    [InlineData("4*4", "1 4 | 8 | 2 | -", "1 2 4 8")]
    public void AnAlbumOfThreeColumnsLeavesOutThePadsOfTheFourthAndOnlyTheLessonsPadsPlay(
        string format, string steps, string playing)
    {
        using var app = TestApp.Empty();
        var run = new LessonRun(app);
        var album = Album(format);

        run.Lesson.SetupLesson(Steps([1, 4], [8], [2]), album);

        Assert.Equal(steps, string.Join(" | ", run.Lesson.LessonSequence.Select(step =>
            step.ActivePads.Count == 0 ? "-" : string.Join(' ', step.ActivePads))));
        Assert.Equal(playing, string.Join(' ', album.padsConfig.Where(pad => !pad.isDisabled).Select(pad => pad.id)));
    }

    // The pads screen turns to bank B, after the frame, for a lesson whose first pad is there.
    [Theory]
    [InlineData(17, true)]
    [InlineData(16, false)]
    public void ALessonThatBeginsOnBankBTurnsThePadsThereAfterTheFrame(int firstPad, bool switches)
    {
        using var app = TestApp.Empty();
        var run = new LessonRun(app);
        var switched = 0;
        EventsManager.Instance.Subscribe(UIEvent.SwitchPads, () => switched++);

        run.Lesson.SetupLesson(Steps([], [firstPad, 1]), Album("4*4"));
        Assert.Equal(0, switched);

        app.Frame().Frame();
        Assert.Equal(switches ? 1 : 0, switched);
    }

    static AlbumData Album(string format) => new()
    {
        name = "Test",
        bpm = 120,
        defaultBpm = 120,
        format = format,
        padsConfig = [.. Enumerable.Range(1, 32).Select(id => new PadData { id = id })],
    };

    static List<SequencerBeatData> Steps(params int[][] steps) =>
        [.. steps.Select((pads, beat) => new SequencerBeatData { Beat = beat, ActivePads = [.. pads] })];
}
