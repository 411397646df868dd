using System.Collections.Concurrent;

namespace Korvane.Desktop;

/// <summary>
/// SDL's audio subsystem. It runs only while a stream is open, because it never finds a sound server again and goes on
/// opening devices that have died. It starts and ends on the main thread, which is the one that creates this.
/// </summary>
sealed unsafe class SdlAudio
{
    readonly int _mainThread = Environment.CurrentManagedThreadId;
    readonly ConcurrentQueue<Task> _errands = new();
    readonly CancellationTokenSource _loopEnded = new();

    /// <summary>The user has chosen one of SDL's drivers.</summary>
    public static bool IsDriverNamed => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER"));

    /// <returns>A paused stream, or null when there is no such device.</returns>
    public SDL_AudioStream* Open(SDL_AudioDeviceID device, int channels, int sampleRate)
    {
        if (!ChooseDriver(isRecording: device == SDL_AUDIO_DEVICE_DEFAULT_RECORDING) || !Start())
            return null;

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = channels, freq = sampleRate };
        var stream = SDL_OpenAudioDeviceStream(device, &format, null, 0);
        if (stream is null)
            End();

        return stream;
    }

    public void Close(SDL_AudioStream* stream)
    {
        SDL_DestroyAudioStream(stream);
        End();
    }

    public void Serve()
    {
        while (_errands.TryDequeue(out var errand))
            errand.RunSynchronously();
    }

    public void StopServing() => _loopEnded.Cancel();

    /// <summary>Looks on the caller's thread, so that a machine without sound costs the main thread nothing.</summary>
    static bool ChooseDriver(bool isRecording)
    {
        if (!OperatingSystem.IsLinux() || IsDriverNamed)
            return true;
        if (isRecording && PulseOutput.CanPlay())
            return SDL_SetHint("SDL_AUDIO_DRIVER", "pulseaudio");

        return LinuxSoundProbe.FindsPipeWireOrAlsa() && SDL_SetHint("SDL_AUDIO_DRIVER", "pipewire,alsa");
    }

    bool Start()
    {
        var start = new Task<bool>(() => SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO), _loopEnded.Token);
        Post(start);
        Task.WaitAny(start);
        return !start.IsCanceled && start.Result;
    }

    /// <summary>SDL counts the starts, and ends with the last.</summary>
    void End() => Post(new Task(() => SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO), _loopEnded.Token));

    void Post(Task errand)
    {
        if (_loopEnded.IsCancellationRequested)
            return;

        _errands.Enqueue(errand);
        if (Environment.CurrentManagedThreadId == _mainThread)
            Serve();
        else
            Window.Wake();
    }
}
