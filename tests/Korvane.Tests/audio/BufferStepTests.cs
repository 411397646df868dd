using Korvane.Drumpad;

namespace Korvane.Tests.Audio;

/// <summary>
/// Keys struck and the loop running while the device's buffer steps up and down, on a device that holds what it
/// renders until it is heard, as a sound server does: a step moves the frames that it asks for against real time. On
/// a device that holds a deep queue and writes over its end, the step is how far ahead of what is heard a press goes
/// in, and it moves the frame that the sample clock is tied to.
/// </summary>
public sealed class BufferStepTests : IDisposable
{
    /// <summary>The kick, in the loop on every fourth step; it dies away long before the next.</summary>
    const int LoopPad = 13;

    /// <summary>The clap, struck by its key halfway between two kicks.</summary>
    const int KeyPad = 14;

    const int StepsApart = 4;

    /// <summary>The quiet time is a whole number of the loop's turns, so that a step down also comes just before a key.</summary>
    const int Bpm = 120;

    /// <summary>In frames: a sound that goes on from before a piece begins is heard at its start.</summary>
    const int Cut = AudioClip.SampleRate / 20;

    readonly List<double> _loopDue = [];
    readonly List<Piece> _pieces = [];
    readonly List<Key> _keys = [];
    readonly Random _random = new(7);
    TestApp _app = null!;
    Sequencer _sequencer = null!;
    int _frames;
    int _framesBefore;
    double _steppedAt;
    double _struckAfter;

    WindowlessAudio Device => _app.Host.Audio;

    public void Dispose() => _app?.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryPressSoundsOnceWithinABufferAndTheLoopKeepsItsGridWhileTheBufferStepsUpAndDown(bool writesOver)
    {
        Start(writesOver);
        Play(2);
        foreach (var frames in (int[])[192, 256, 384])
            StepUp(frames);

        StepDownAfterAQuietTime(256);
        StepDownAfterAQuietTime(192);
        StepUp(256);

        var keyClip = _app.Pad(KeyPad).Clip!;
        var keyOnset = new Sound([.. keyClip.Samples.ToArray().Select(sample => sample / 32768f)]).Onsets()[0];
        var loopFrames = Sequencer.TickSeconds(Bpm, _sequencer.quarterBeat) * 2 * StepsApart * AudioClip.SampleRate;
        var onsets = _pieces.SelectMany(piece => piece.Onsets).ToList();
        // The frame being heard as the key went down counts whole.
        bool IsOfKey(Key key, long onset) =>
            onset - keyOnset >= key.Frame && onset - keyOnset < key.Frame + key.Bound + 1;

        Assert.Equal(6, _keys.Count(key => key.IsAtStep));
        Assert.All(_keys, key => Assert.Single(onsets, onset => IsOfKey(key, onset)));

        var loop = onsets.Where(onset => !_keys.Exists(key => IsOfKey(key, onset))).ToList();
        var steps = loop.Select(onset => (int)Math.Round((onset - loop[0]) / loopFrames)).ToList();
        Assert.All(loop.Zip(steps), onset => Assert.InRange(onset.First - loop[0] - onset.Second * loopFrames, -1, 1));
        Assert.Equal(
            _pieces.SelectMany(piece => Enumerable.Range(0, steps[^1] + 2)
                .Where(step => piece.Holds(loop[0] + step * loopFrames))),
            steps);
        Assert.True(!writesOver || Device.Revisions > 0, "The device was never given frames anew.");
    }

    void Start(bool writesOver)
    {
        _app = TestApp.Launch(new TestSetup
        {
            Host = host => (host.Audio.RendersAhead, host.Audio.Queue) = (true, writesOver ? 1024 : null),
        }).OnPads();
        var mixer = _app.Service<MainMixer>();
        (_sequencer, mixer.Bmp) = (mixer.Sequencer, Bpm);
        var album = _app.Service<AlbumsManager>().CurrentAlbum!;
        foreach (var pad in album.padsConfig)
            pad.isSequencerActive = pad.id == LoopPad;
        foreach (var step in album.sequencerConfig!)
            step.ActivePads = step.Beat % StepsApart == 0 ? [LoopPad] : [];

        _sequencer.SequencerHearthbeat += step =>
        {
            if (step % StepsApart == 0)
                _loopDue.Add(_sequencer.TickDueTime);
        };
        _frames = _framesBefore = Device.Frames;
        _app.Advance(BufferLadder.OpeningSeconds);
    }

    /// <summary>
    /// Two dropouts, as a machine too busy for the buffer makes, the second just before a key; of a device that writes
    /// over what it holds, two changes that came too late.
    /// </summary>
    void StepUp(int frames)
    {
        var client = Device.Client!;
        Action tooLate = Device.Queue is null ? client.OnUnderrun : client.OnLate;
        tooLate();
        Play(2 * BufferLadder.DropoutSeconds);
        Play(2.5, beforeHalfway: tooLate);
        Assert.Equal(frames, Device.Frames);
    }

    /// <summary>Frames go on, unheard and long, until shortly before the quiet time is over.</summary>
    void StepDownAfterAQuietTime(int frames)
    {
        while (Time.RealTime < _steppedAt + BufferLadder.QuietSeconds - 2)
            _app.Frame(0.25);

        // The long frames' ticks sound as soon as they are seen, off the grid.
        _app.Advance(0.5);
        Play(4);
        Assert.Equal(frames, Device.Frames);
    }

    /// <summary>
    /// Listens to frames of the usual length. The key is struck once in each turn of the loop: halfway, or at once after
    /// a step that comes just before, while the device goes over to its new buffer.
    /// </summary>
    void Play(double seconds, Action? beforeHalfway = null)
    {
        long start = 0;
        var heard = _app.Listen(() =>
        {
            start = AudioOutput.Current.FramesRendered;
            var (begin, end) = (Time.RealTime, Time.RealTime + seconds);
            var hasStepped = false;
            while (Time.RealTime < end)
            {
                var sinceLoop = _loopDue.Count > 0 ? Time.RealTime - _loopDue[^1] : 0;
                var isUnstruck = _loopDue.Count > 0 && _loopDue[^1] != _struckAfter
                    && Time.RealTime > begin + 0.1 && Time.RealTime < end - 0.1;
                if (isUnstruck && sinceLoop is > 0.45 and < 0.5 && beforeHalfway is not null)
                {
                    beforeHalfway();
                    beforeHalfway = null;
                }
                else if (isUnstruck && (sinceLoop is > 0.5 and < 0.6 || (hasStepped && sinceLoop is > 0.4 and < 0.6)))
                {
                    if (!hasStepped)
                        _app.Idle(_random.NextDouble() * TestApp.FrameLength);

                    _struckAfter = _loopDue[^1];
                    var heardNow = AudioOutput.Current.FramesRendered - Device.FramesHeld;
                    _keys.Add(new Key(heardNow, Math.Max(_framesBefore, Device.Frames), hasStepped));
                    _app.StrikePads(KeyPad);
                }

                _app.Frame();
                hasStepped = Device.Frames != _frames;
                if (hasStepped)
                    (_framesBefore, _frames, _steppedAt) = (_frames, Device.Frames, Time.RealTime);
            }
        });
        _pieces.Add(new Piece(start, heard));
    }

    /// <param name="Frame">On the sample clock: the frame that was being heard as the key went down.</param>
    /// <param name="Bound">The frames within which it is heard: the device's buffer, or the one before a step.</param>
    /// <param name="IsAtStep">Struck as the device went over to a new buffer.</param>
    sealed record Key(double Frame, int Bound, bool IsAtStep);

    /// <summary>What was heard from a frame of the sample clock on.</summary>
    sealed record Piece(long Start, Sound Heard)
    {
        public IEnumerable<long> Onsets => Heard.Onsets().Where(onset => onset >= Cut).Select(onset => Start + onset);

        public bool Holds(double frame) => frame >= Start + Cut && frame < Start + Heard.Frames;
    }
}
