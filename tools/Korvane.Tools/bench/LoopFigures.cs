using Korvane.Drumpad;
using RealtimeAudioMixer;

namespace Korvane.Tools;

/// <summary>How exactly a loop sounds on its grid, heard from the pad stream over ten simulated minutes.</summary>
sealed class LoopFigures : IFigures
{
    const double Minutes = 10;

    // Heard in pieces, so that ten minutes of sound need not be held at once.
    const double PieceSeconds = 10;

    public IEnumerable<Figure> Measure()
    {
        foreach (var bpm in new[] { 60, 128, 290 })
        {
            var (error, missing) = Play(bpm);
            yield return new Figure(
                $"loop at {bpm} BPM, frames of 12 to 21 ms: farthest onset from its grid", error, 1, "smp");
            yield return new Figure($"loop at {bpm} BPM: steps missing or doubled", missing, 0);
        }
    }

    /// <returns>The largest distance of an onset from its step's place, and the count of steps gone astray.</returns>
    static (double Error, int Missing) Play(int bpm)
    {
        using var app = TestApp.Empty();
        app.Add(new RealtimeAudioStreamWrapper());
        app.Add(new DrumpadConfigManager());
        var sequencer = new Sequencer();
        app.Add(new MainMixer { sequencer = sequencer }.On("MainMixer").With(sequencer));
        app.Frames(6);

        var mixer = app.Service<MainMixer>();
        var album = new AlbumData { bpm = bpm };
        mixer.setAlbumData(album);
        album.sequencerConfig!.ForEach(step => step.ActivePads.Add(1));
        mixer.SetPads([new ClipPad(1, clip: Sound.Steady("click", 0.5f, seconds: 0.001))]);

        var random = new Random(bpm);
        var onsets = new List<long>();
        long heardFrames = 0;
        for (var piece = 0; piece < Minutes * 60 / PieceSeconds; piece++)
        {
            var heard = app.Listen(() =>
            {
                for (var end = Time.FrameTime + PieceSeconds; Time.FrameTime < end;)
                    app.Frame(0.012 + 0.009 * random.NextDouble());
            });

            // A click cut in two by the end of a piece is one onset.
            foreach (var onset in heard.Onsets().Select(onset => heardFrames + onset))
            {
                if (onsets.Count == 0 || onset - onsets[^1] > 0.02 * AudioClip.SampleRate)
                    onsets.Add(onset);
            }

            heardFrames += heard.Frames;
        }

        var stepFrames = Sequencer.TickSeconds(bpm, sequencer.quarterBeat) * 2 * AudioClip.SampleRate;
        var error = onsets.Select((onset, index) => Math.Abs(onset - onsets[0] - index * stepFrames)).Max();
        var expected = (int)((heardFrames - onsets[0]) / stepFrames) + 1;
        return (error, Math.Abs(expected - onsets.Count));
    }
}
