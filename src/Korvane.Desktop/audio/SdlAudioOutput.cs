using System.Diagnostics;

namespace Korvane.Desktop;

/// <summary>
/// A stream to the default output through SDL. SDL's device thread takes what the stream holds and never enters
/// managed code, so a collection cannot hold it up: a thread of our own keeps the stream a buffer ahead of the device,
/// rendering each block just before it is needed.
/// </summary>
/// <remarks>
/// SDL sets a device's own buffer only when it opens the device. So a new size is what the stream holds ahead at once,
/// and the device's own buffer at the next moment when nothing has sounded for a while, where reopening is not heard.
/// </remarks>
sealed unsafe class SdlAudioOutput : IDisposable
{
    const int BytesPerFrame = AudioClip.Channels * sizeof(float);

    /// <summary>A block renders this much at a time.</summary>
    const int BlockFrames = 32;

    /// <summary>Silence for this long first, and reopening the device cannot be heard.</summary>
    const int SilenceBeforeReopening = AudioClip.SampleRate / 4;

    /// <summary>How far a device's crystal may run from the system's clock, in frames a second.</summary>
    const double Drift = 0.0005 * AudioClip.SampleRate;

    readonly SdlAudio _sdl;
    readonly IAudioClient _client;
    readonly float[] _block = new float[BlockFrames * AudioClip.Channels];
    readonly Thread _thread;
    SDL_AudioStream* _stream;
    int _deviceFrames;
    volatile uint _device;
    volatile int _wantedFrames;
    volatile bool _isClosed;

    SdlAudioOutput(SdlAudio sdl, SDL_AudioStream* stream, int framesPerBuffer, IAudioClient client)
    {
        (_sdl, _wantedFrames, _deviceFrames, _client) = (sdl, framesPerBuffer, framesPerBuffer, client);
        _stream = stream;
        _device = (uint)SDL_GetAudioStreamDevice(stream);
        _thread = new Thread(Play) { Name = "audio", IsBackground = true };
        _thread.Start();
    }

    public static SdlAudioOutput? Open(SdlAudio sdl, int framesPerBuffer, IAudioClient client) =>
        OpenStream(sdl, framesPerBuffer) is var stream && stream is null
            ? null
            : new SdlAudioOutput(sdl, stream, framesPerBuffer, client);

    /// <summary>At once for what the stream holds ahead, and in the next silence for the device's own buffer.</summary>
    public void Resize(int framesPerBuffer) => _wantedFrames = framesPerBuffer;

    /// <summary>
    /// A stream that SDL could not move to another device stays on the removed one and plays into nothing. Only the
    /// name tells which device it is on.
    /// </summary>
    public void OnRemoved(SDL_AudioDeviceID removed)
    {
        if (SDL_GetAudioDeviceName(removed) is { } name && name == SDL_GetAudioDeviceName((SDL_AudioDeviceID)_device))
            _client.OnLost();
    }

    /// <summary>Returns once the last block has been rendered.</summary>
    public void Dispose()
    {
        _isClosed = true;
        _thread.Join();
        if (_stream is not null)
            _sdl.Close(_stream);
    }

    static SDL_AudioStream* OpenStream(SdlAudio sdl, int frames)
    {
        SDL_SetHint("SDL_AUDIO_DEVICE_SAMPLE_FRAMES", $"{frames}");
        return sdl.Open(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, AudioClip.Channels, AudioClip.SampleRate);
    }

    void Play()
    {
        SDL_SetCurrentThreadPriority(SDL_ThreadPriority.SDL_THREAD_PRIORITY_TIME_CRITICAL);
        var watch = new Watch(this);
        var silentFrames = 0;
        SDL_ResumeAudioStreamDevice(_stream);
        while (!_isClosed)
        {
            var queued = Math.Max(0, SDL_GetAudioStreamQueued(_stream)) / BytesPerFrame;
            watch.Look(queued, _deviceFrames);
            // What the stream still holds is silence too, and may go.
            if (silentFrames >= SilenceBeforeReopening && _wantedFrames != _deviceFrames)
            {
                if (!Reopen())
                    break;

                (watch, silentFrames) = (new Watch(this), 0);
                continue;
            }

            // The device takes its whole buffer at a time, which must be there, and a block more may be on its way.
            var room = _wantedFrames + BlockFrames - queued;
            if (room < BlockFrames)
            {
                Nap.For(TimeSpan.FromSeconds((double)(BlockFrames - room) / AudioClip.SampleRate));
                continue;
            }

            _client.Render(_block);
            silentFrames = _block.AsSpan().ContainsAnyExcept(0f) ? 0 : silentFrames + BlockFrames;
            fixed (float* samples = _block)
                SDL_PutAudioStreamData(_stream, (nint)samples, _block.Length * sizeof(float));

            watch.Wrote(BlockFrames);
        }
    }

    /// <returns>False when the device has gone meanwhile, which the client has been told.</returns>
    bool Reopen()
    {
        _sdl.Close(_stream);
        var frames = _wantedFrames;
        _stream = OpenStream(_sdl, frames);
        if (_stream is null)
        {
            _client.OnLost();
            return false;
        }

        (_deviceFrames, _device) = (frames, (uint)SDL_GetAudioStreamDevice(_stream));
        SDL_ResumeAudioStreamDevice(_stream);
        return true;
    }

    /// <summary>
    /// Tells when the device has run dry. It takes what the stream holds at the pace of its own clock, so when it has
    /// taken less than the time passed by more than it takes at once, it has played silence in between.
    /// </summary>
    sealed class Watch(SdlAudioOutput output)
    {
        readonly long _start = Stopwatch.GetTimestamp();
        long _written;
        double _lowestLag = double.MaxValue;
        double _lookedAt;

        public void Wrote(int frames) => _written += frames;

        public void Look(int queued, int deviceFrames)
        {
            var now = Stopwatch.GetElapsedTime(_start).TotalSeconds;
            var taken = _written - queued;
            if (taken > 0)
            {
                var lag = now * AudioClip.SampleRate - taken;
                _lowestLag = Math.Min(_lowestLag + Drift * (now - _lookedAt), lag);
                if (lag - _lowestLag > deviceFrames + AudioClip.SampleRate / 1000)
                {
                    output._client.OnUnderrun();
                    _lowestLag = lag - deviceFrames / 2.0;
                }
            }

            _lookedAt = now;
        }
    }
}
