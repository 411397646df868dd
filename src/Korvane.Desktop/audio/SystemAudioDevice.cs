namespace Korvane.Desktop;

/// <summary>
/// The system's default output and input. The output goes straight to a PulseAudio server where there is one, and
/// everything else through SDL. Both follow a change of the default by themselves.
/// </summary>
sealed class SystemAudioDevice : IAudioDevice
{
    readonly SdlAudio _sdl = new();
    volatile GuardedClient? _client;
    volatile IDisposable? _output;

    public int TryOpen(int framesPerBuffer, IAudioClient client)
    {
        var guarded = _client = new GuardedClient(client);
        _output = PulseOutput.Open(framesPerBuffer, guarded);
        if (_output is not null)
            return framesPerBuffer;

        var sdl = SdlAudioOutput.Open(_sdl, framesPerBuffer, guarded);
        _output = sdl;
        return sdl?.Frames ?? 0;
    }

    public void Resize(int framesPerBuffer) => (_output as PulseOutput)?.Resize(framesPerBuffer);

    public void Hurry() => (_output as PulseOutput)?.Hurry();

    public void Close() => Interlocked.Exchange(ref _output, null)?.Dispose();

    public IAudioInput? OpenInput(int sampleRate) => SdlAudioInput.Open(_sdl, sampleRate);

    /// <summary>The main loop calls this whenever it has taken the events.</summary>
    public void Serve()
    {
        _sdl.Serve();
        _client?.LogFailure();
    }

    /// <summary>The main loop has ended, so nobody may wait for it any more.</summary>
    public void StopServing() => _sdl.StopServing();

    public void OnRemoved(SDL_AudioDeviceID device) => (_output as SdlAudioOutput)?.OnRemoved(device);
}
