using Korvane.Drumpad;
using RealtimeAudioMixer;

namespace Korvane.Tools;

/// <summary>
/// How exactly a loop sounds on its grid, heard from the pad stream over minutes of simulated frames: once on a device
/// that renders each block as it is heard, and once on one that holds its buffer ahead of what is heard, as a sound
/// server does, while that buffer steps up and down.
/// </summary>
sealed class LoopFigures : IFigures
{
    const double Minutes = 10;

    // Heard in pieces, so that ten minutes of sound need not be held at once.
    const double PieceSeconds = 10;

    /// <summary>
    /// Seconds after the start at which the sound drops out twice, half a second apart: each time the buffer steps
    /// up, from 128 frames to 192, 256 and 384, and after 690 s from 192 to 256. Five quiet minutes after 60 s it steps
    /// down to 256, and five more to 192.
    /// </summary>
    static readonly double[] DropoutsAt = [20, 40, 60, 690];

    const double SteppingMinutes = 12;

    public IEnumerable<Figure> Measure()
    {
        foreach (var bpm in new[] { 60, 128, 290 })
        {
            var (error, missing, _) = Play(bpm, Minutes, stepsBuffer: false);
            yield return new Figure(
                $"loop at {bpm} BPM, frames of 12 to 21 ms: farthest onset from its grid", error, 1, "smp");
            yield return new Figure($"loop at {bpm} BPM: steps missing or doubled", missing, 0);
        }

        foreach (var bpm in new[] { 60, 128, 290 })
        {
            var (error, missing, steps) = Play(bpm, SteppingMinutes, stepsBuffer: true);
            yield return new Figure(
                $"loop at {bpm} BPM across {steps} buffer steps: farthest onset from its grid", error, 1, "smp");
            yield return new Figure($"loop at {bpm} BPM across {steps} buffer steps: steps missing or doubled", missing, 0);
        }
    }

    /// <returns>
    /// The largest distance of an onset from its step's place, the count of steps gone astray, and the steps that the
    /// device's buffer took.
    /// </returns>
    static (double Error, int Missing, int BufferSteps) Play(int bpm, double minutes, bool stepsBuffer)
    {
        using var app = TestApp.Empty(new TestSetup { Host = host => host.Audio.RendersAhead = stepsBuffer });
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
        var start = Time.RealTime;
        var dropouts = stepsBuffer ? new Queue<double>(DropoutsAt.SelectMany(at => new[] { at, at + 0.5 })) : [];
        var onsets = new List<long>();
        long heardFrames = 0;
        for (var piece = 0; piece < minutes * 60 / PieceSeconds; piece++)
        {
            var heard = app.Listen(() =>
            {
                for (var end = Time.FrameTime + PieceSeconds; Time.FrameTime < end;)
                {
                    if (dropouts.Count > 0 && Time.RealTime - start >= dropouts.Peek())
                    {
                        dropouts.Dequeue();
                        app.Host.Audio.Client!.OnUnderrun();
                    }

                    app.Frame(0.012 + 0.009 * random.NextDouble());
                }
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
        return (error, Math.Abs(expected - onsets.Count), app.Lines.Count(line => line.Contains("buffer is now")));
    }
}
