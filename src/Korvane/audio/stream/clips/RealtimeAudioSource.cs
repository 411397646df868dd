namespace Realtime.Clip;

/// <summary>Mixes its players into the engine's output, whichever device that has at the time.</summary>
public sealed class RealtimeAudioSource : RealtimeObject, IAudioFeed
{
    static readonly RunLocal<List<RealtimeAudioClipPlayer>> OneShotPlayers = new(() => []);

    readonly int _rendererLimit;
    readonly AudioOutput? _output;

    /// <summary>Replaced and never changed, because the audio thread reads it.</summary>
    volatile RealtimeAudioClipPlayer[] _players = [];

    /// <summary>The modes, the API and the buffer size are only wishes: the shared output decides.</summary>
    /// <param name="rendererLimit">The most players that it holds at once.</param>
    public RealtimeAudioSource(
        int sampleRate,
        PerformanceMode performanceMode,
        SharingMode sharingMode,
        AudioApi audioApi,
        int bufferSize,
        int rendererLimit)
    {
        if (!Functional)
            return;

        Frequency = sampleRate;
        if (sampleRate != AudioClip.SampleRate)
        {
            Message = $"The output runs at {AudioClip.SampleRate} Hz, not {sampleRate} Hz.";
            MalfunctionCode = MalfunctionCode.ErrorOnCreating;
            return;
        }

        _rendererLimit = rendererLimit;
        _output = AudioOutput.Current;
        _output.Connect(this);
    }

    /// <summary>Why it could not be created; otherwise empty.</summary>
    public string Message { get; } = "";

    public float Frequency { get; }

    public int PlayerCount => LivePlayers.Count();

    IEnumerable<RealtimeAudioClipPlayer> LivePlayers => _players.Where(player => !player.IsSpent);

    /// <returns><see cref="MalfunctionCode.ErrorOnCreating"/> also when the source is full.</returns>
    public MalfunctionCode AddAudioPlayer(RealtimeAudioClipPlayer player)
    {
        if (!Functional)
            return MalfunctionCode.ErrorOnCreating;
        if (player.Frequency != Frequency)
            return MalfunctionCode.FrequencyNotMatch;

        RealtimeAudioClipPlayer[] players = [.. LivePlayers.Where(other => other != player), player];
        if (players.Length > _rendererLimit)
            return MalfunctionCode.ErrorOnCreating;

        _players = players;
        return MalfunctionCode.Functional;
    }

    public void RemoveAudioPlayer(RealtimeAudioClipPlayer player) =>
        _players = [.. LivePlayers.Where(other => other != player)];

    /// <summary>Plays nothing when the source is full.</summary>
    public void PlayOneShot(RealtimeAudioClip clip)
    {
        if (!Functional)
            return;

        var oneShots = OneShotPlayers.Value;
        foreach (var finished in oneShots.Where(player => !player.Playing))
            finished.Dispose();

        oneShots.RemoveAll(player => !player.Functional);

        var next = new RealtimeAudioClipPlayer(clip, playing: true, looping: false, oneShot: true);
        if (AddAudioPlayer(next) == MalfunctionCode.Functional)
            oneShots.Add(next);
    }

    /// <summary>One buffer; what the system adds after that is not known.</summary>
    public double CalculateLatencyMillis() => Functional ? 1000.0 * AudioOutput.BufferFrames / AudioClip.SampleRate : 0;

    /// <returns>Always false: the output's buffer has a fixed size, which leaves nothing to tune.</returns>
    public bool EngageLatencyTuner() => false;

    public void DisengageLatencyTuner()
    {
    }

    void IAudioFeed.Mix(Span<float> buffer, long firstFrame)
    {
        foreach (var player in _players)
            player.Mix(buffer);
    }

    protected override void Release()
    {
        _output?.Disconnect(this);

        // They would never reach their end now, and so never be swept away.
        foreach (var player in _players.Where(player => player.IsOneShot))
            player.Stop();

        _players = [];
    }
}
