namespace RealtimeAudioMixer;

// The voice slots, on the main thread. A name has one voice at most.
public sealed partial class RealtimeAudioStreamWrapper
{
    /// <summary>
    /// Seconds between a clock's tick and its sound. A tick is noticed up to a frame late (some 21 ms on a busy main
    /// thread), and once the device's buffer has stepped up it renders up to 6 ms ahead of the sample clock: so this
    /// much later its voices can still start on their exact sample.
    /// </summary>
    public const double ScheduleAllowance = 0.03;

    /// <summary>
    /// Seconds for which voices wait for a device. Kept longer, they would all burst out when one appears.
    /// </summary>
    const float LongestWaitForDevice = 1;

    RealtimeAudioMixerClip?[] _realtimeAudioClips = [];
    float _secondsWithoutStream;

    public static IReadOnlyList<RealtimeAudioMixerClip?> GetAudioClips() => Instance._realtimeAudioClips;

    public static RealtimeAudioMixerClip? GetRealtimeAudioClip(string name) => Instance.Voice(name, out _);

    public static AudioClip CloneAudioClip(AudioClip clip, string newName)
    {
        var copy = AudioClip.FromSamples(newName, clip.Samples.ToArray());
        GC.KeepAlive(clip);
        return copy;
    }

    /// <summary>Starts the clip in the next buffer; if it is sounding already, from its beginning again.</summary>
    public static void Play(AudioClip clip, bool loop) => Instance.Start(clip, loop, RealtimeAudioMixerClip.AtOnce);

    /// <summary>Starts or restarts the clip on the sample of a moment of <see cref="Time.RealTime"/>.</summary>
    public static void PlayAt(AudioClip clip, double realTime) =>
        Instance.Start(clip, loop: false, RealtimeAudioMixerClip.FrameAt(realTime));

    public static void PlayOneShot(AudioClip clip)
    {
        Instance.Debug("PlayOneShot", "requested playing of ", clip.Name);
        Play(clip, false);
    }

    public static void Pause(string name)
    {
        Instance.Debug("Pause", "requested pause of ", name);
        GetRealtimeAudioClip(name)?.Pause = true;
        Instance.Debug("Pause", name, " was paused");
    }

    /// <summary>Ends the sound at once, and a start that is still to come.</summary>
    public static void Stop(string name)
    {
        var self = Instance;
        self.Debug("Stop", "requested stopping of ", name);
        if (self.Voice(name, out var slot) is not { } voice)
        {
            Log.Info(Line("Stop", $"{name} not found in streaming sounds"));
        }
        else if (voice.RemoveOnNextUpdate)
        {
            Log.Info(Line("Stop", $"{name} in wait to AUTO stopping, so just do nothing"));
        }
        else
        {
            self.Fill(slot, null);
            self.Debug("Stop", name, " was stopped");
        }
    }

    /// <summary>
    /// Ends the sound on the sample of a moment of <see cref="Time.RealTime"/>, unless it is played anew first.
    /// </summary>
    public static void StopAt(string name, double realTime) =>
        GetRealtimeAudioClip(name)?.StopAt(RealtimeAudioMixerClip.FrameAt(realTime));

    void Start(AudioClip clip, bool loop, long frame)
    {
        Debug("Play", "requested playing of ", clip.Name, " with loop = ", loop.ToString());
        var freeSlot = Array.IndexOf(_realtimeAudioClips, null);
        if (freeSlot < 0)
            Log.Error(Line("Play", $"can't play more then {MaxSimultaneousSounds} sounds!"));

        if (Voice(clip.Name, out _) is { } voice)
        {
            voice.Restart(loop, frame);
            Log.Info(Line("Play", $"_realtimeAudioClips already contains {clip.Name}, so just restart playing"));
        }
        else if (freeSlot >= 0)
        {
            Fill(freeSlot, new RealtimeAudioMixerClip(clip, loop, frame));
            Debug("Play", clip.Name, " with loop = ", loop.ToString(), " was added to mixer controllers");
        }

        if (frame <= RealtimeAudioMixerClip.FrameAt(Time.RealTime))
            AudioOutput.Current.Hurry();
    }

    void Sweep()
    {
        _secondsWithoutStream = _isStreamOpened ? 0 : _secondsWithoutStream + Time.UnscaledDelta;
        var isDeaf = _secondsWithoutStream > LongestWaitForDevice;
        for (var slot = 0; slot < _realtimeAudioClips.Length; slot++)
        {
            if (_realtimeAudioClips[slot] is not { } voice || !(isDeaf || voice.RemoveOnNextUpdate))
                continue;

            voice.framesCountFromPause = Math.Max(0, voice.framesCountFromPause) + 1;
            if (voice.framesCountFromPause <= FramesSkipBeforeDestroySound + 1)
                continue;

            Debug("OnFrameUpdate", "requested AUTO stopping");
            Fill(slot, null);
            Debug("OnFrameUpdate", "AUTO stopped");
        }
    }

    RealtimeAudioMixerClip? Voice(string name, out int slot)
    {
        for (slot = 0; slot < _realtimeAudioClips.Length; slot++)
        {
            if (_realtimeAudioClips[slot]?.Name == name)
                return _realtimeAudioClips[slot];
        }

        return null;
    }

    void Fill(int slot, RealtimeAudioMixerClip? voice)
    {
        _realtimeAudioClips[slot] = voice;
        Interlocked.Exchange(ref _realtimeMixer.Controllers[slot], voice);
    }

    void Debug(string operation, params ReadOnlySpan<string> words)
    {
        if (LogDebugPlayingEvents)
            Log.Info(Line(operation, string.Concat(words)));
    }
}
