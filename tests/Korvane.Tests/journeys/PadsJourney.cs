using Korvane.Drumpad;
using Korvane.Lessons;
using RealtimeAudioMixer;

namespace Korvane.Tests.Journeys;

public sealed class PadsJourney : IDisposable
{
    /// <summary>The kick, which dies away before its next step.</summary>
    const int Pad = 13;

    /// <summary>The steps on which the journey puts it.</summary>
    static readonly int[] Steps = [0, 6, 8];

    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void KeysPlayThePadsAndASavedLoopSoundsTheSameAfterARestart()
    {
        Sound before;
        using (var app = TestApp.Launch(_data).OnPads())
        {
            Assert.True(app.Listen(() => app.Press(Key.Digit1).Advance(0.2)).Peak > 0.05f);

            // Struck together, two keys of pads of different colours start their voices in the same moment.
            app.Runtime.Keyboard.Press(Key.Q);
            app.Runtime.Keyboard.Press(Key.A);
            Assert.All([5, 9], id => Assert.NotNull(Voice(app, id)));
            app.Runtime.Keyboard.Release(Key.Q);
            app.Runtime.Keyboard.Release(Key.A);

            app.Tap("Loop").Tap(app.Pad(Pad).Node.Child("AddToLoop")!).Settle();
            var edit = app.Pad(Pad).Node.Child("Edit")!;
            app.Touch(edit).Advance(0.5).Lift(edit).WaitForPopup(POPUP.SequencerPopup).Advance(0.6);
            var buttons = app.Find<SequencerBeatConfigurator>().BeatButtons;
            foreach (var button in buttons)
            {
                if (button.IsActive != Steps.Contains(button.id))
                    app.Tap(button.Node);
            }

            app.Tap("Steps_save").WaitForNoPopup().Advance(1);
            before = app.Listen(LoopSeconds(app) * 3 * 1000);
        }

        using (var app = TestApp.Launch(_data).OnPads())
        {
            Assert.True(app.Pad(Pad).GetPadData().isSequencerActive);
            var after = app.Listen(LoopSeconds(app) * 3 * 1000);
            Assert.Equal(Cycle(before), Cycle(after));
            Assert.Equal(3, Cycle(after).Length);
        }
    }

    [Fact]
    public void PadsThatHaveBeenLeftAreLetGo()
    {
        using var app = TestApp.Launch(_data).OnPads();
        var left = Held(app);

        app.Press(Key.Escape).WaitForScreen(SCREEN.LobbyScreen).Settle().OnPads();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(left.TryGetTarget(out _), "the lesson controls of the pads that were left are still held");

        // Apart, so that the test's own frame holds no reference to the panel.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        static WeakReference<LessonControlsPanel> Held(TestApp app) =>
            new(app.Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<LessonControlsPanel>()).Single());
    }

    static RealtimeAudioMixerClip? Voice(TestApp app, int padId) =>
        RealtimeAudioStreamWrapper.GetRealtimeAudioClip(app.Pad(padId).Clip!.Name);

    static double LoopSeconds(TestApp app)
    {
        var album = app.Service<AlbumsManager>().CurrentAlbum!;
        return album.sequencerConfig!.Count * 60.0 / album.bpm / 2;
    }

    /// <summary>
    /// The milliseconds from each onset to the next over one turn of the loop, from its longest gap on, wherever the
    /// listening began.
    /// </summary>
    static int[] Cycle(Sound sound)
    {
        var onsets = sound.Onsets(quietSeconds: 0.005);
        var gaps = onsets.Zip(onsets.Skip(1), (a, b) => (int)Math.Round((b - a) * 1000.0 / AudioClip.SampleRate))
            .Take(Steps.Length)
            .ToArray();
        var longest = Array.IndexOf(gaps, gaps.Max());
        return [.. gaps[longest..], .. gaps[..longest]];
    }
}
