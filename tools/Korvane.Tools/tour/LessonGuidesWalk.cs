using Korvane.Drumpad;
using Korvane.Lessons;

namespace Korvane.Tools;

/// <summary>A lesson's guidance on the pads: a ring filling, a kick dot in mid-jump, the dimming and the advice.</summary>
sealed class LessonGuidesWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var app = TestApp.Launch();
        var albums = app.WaitForScene("Main").Service<AlbumsManager>();
        albums.CurrentAlbum = albums.GetAlbumDataByName("Night Voltage");
        var loaded = false;
        albums.LoadLevel("Night Voltage", () => loaded = true);
        app.WaitUntil(() => loaded).OnPads(forLesson: true);
        var visuals = app.Service<LessonVisualsBehaviour>();
        var mixer = app.Service<MainMixer>();
        mixer.GetCurrentAlbumData()!.defaultBpm = 90;
        List<SequencerBeatData> lesson =
        [
            .. Enumerable.Range(0, 16).Select(beat => new SequencerBeatData
            {
                Beat = beat,
                ActivePads = beat switch { 0 => [13], 4 => [10, 14], 8 => [9, 13], _ => [] },
            }),
        ];
        visuals.FillCommands(lesson);

        visuals.GetPadById(10)!.tapLessonBehaviour!.Show(4);
        visuals.Dots[0].Show(new CommandForDots(0, 0, 4, 13, 14));
        tour.Stop(app.Advance(0.3), "lesson-ring-and-dot");

        visuals.SetScreenDimmingActive(true);
        foreach (var id in (int[])[10, 14])
            visuals.GetPadById(id)!.SetCanvasOverrideSorting(true, true);

        // The advice comes with the run's texts; until the table has them the bubble stays out of the picture.
        var advice = LessonController.ADVICE_HOW_TO_START;
        if (!app.Service<ILocalisationManager>().GetTranslation(advice).StartsWith('!'))
            visuals.ShowMessage([10, 14], advice, canBeOverridden: false);

        tour.Stop(app.Frames(2), "lesson-dimming-and-advice");
    }
}
