/*
 * Pulls mono float samples from SDL's recording stream by polling it. Open gets the stream through
 * SdlAudio and starts it; Read then collects until the buffer is full, the time is up or the
 * stream is closed. Dispose gives the stream back and leaves _stream null, which is how a reader
 * on another thread learns of it.
 */
using System.Diagnostics;

namespace Korvane.Desktop;

/// <summary>An open stream from the default recording device, in mono. Any thread may read or close it.</summary>
sealed unsafe class SdlAudioInput : IAudioInput
{
    const int PollMilliseconds = 2;

    readonly SdlAudio _sdl;
    readonly Lock _gate = new();
    SDL_AudioStream* _stream;

    SdlAudioInput(SdlAudio sdl, SDL_AudioStream* stream)
    {
        _sdl = sdl;
        _stream = stream;
    }

    public int Channels => 1;

    bool IsClosed => _stream is null;

    public static SdlAudioInput? Open(SdlAudio sdl, int sampleRate)
    {
        var stream = sdl.Open(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, channels: 1, sampleRate);
        if (stream is null)
            return null;

        // The stream arrives paused and would record nothing.
        SDL_ResumeAudioStreamDevice(stream);
        return new SdlAudioInput(sdl, stream);
    }

    public int Read(Span<float> buffer, TimeSpan timeout)
    {
        var start = Stopwatch.GetTimestamp();
        var count = TakeRecorded(buffer);
        while (count < buffer.Length && !IsClosed && Stopwatch.GetElapsedTime(start) < timeout)
        {
            // Sleeps outside the lock, so that Dispose can get in between two polls.
            Thread.Sleep(PollMilliseconds);
            count += TakeRecorded(buffer[count..]);
        }

        return count;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (!IsClosed)
                _sdl.Close(_stream);

            _stream = null;
        }
    }

    int TakeRecorded(Span<float> buffer)
    {
        lock (_gate)
        {
            if (IsClosed)
                return 0;

            fixed (float* samples = buffer)
            {
                var bytes = SDL_GetAudioStreamData(_stream, (nint)samples, buffer.Length * sizeof(float));
                // SDL answers -1 on failure, which counts as nothing read; 1920 bytes make 480
                // samples.
                return Math.Max(0, bytes) / sizeof(float);
            }
        }
    }
}
