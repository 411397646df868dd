using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// A stream to the default output through SDL, which a thread of ours keeps filled (<see cref="SdlStreamFeed"/>). The
/// buffer is in two parts: the device's own, which SDL sets only when it opens the device, and what the stream holds
/// ahead of it, which follows each step of the buffer at once.
/// </summary>
/// <remarks>
/// SDL's device thread never enters managed code, so a collection cannot hold it up: it plays on from the stream while
/// our thread waits. It only wakes our thread each time that it takes from the stream, through SDL's own semaphore.
/// SDL does not say when the device itself runs dry, only the stream.
/// </remarks>
sealed unsafe partial class SdlAudioOutput : IDisposable
{
    /// <summary>Longer than any device waits between two takes, so the thread wakes only to look at a closed stream.</summary>
    const int IdleMilliseconds = 50;

    static readonly nint SignalSemaphore = NativeLibrary.GetExport(
        NativeLibrary.Load("SDL3", typeof(SDL3).Assembly, null), nameof(SDL_SignalSemaphore));

    readonly SdlAudio _sdl;
    readonly IAudioClient _client;
    readonly SDL_AudioStream* _stream;
    readonly SDL_AudioDeviceID _device;
    readonly SDL_Semaphore* _taken;
    readonly SdlStreamFeed _feed;
    readonly Thread _thread;
    readonly int _deviceFrames;
    volatile bool _isClosed;

    SdlAudioOutput(SdlAudio sdl, SDL_AudioStream* stream, int framesPerBuffer, IAudioClient client)
    {
        (_sdl, _client) = (sdl, client);
        _stream = stream;
        _device = SDL_GetAudioStreamDevice(stream);
        _deviceFrames = DeviceFrames(_device);
        _feed = new SdlStreamFeed(stream, client) { Depth = DepthFor(framesPerBuffer) };
        _taken = SDL_CreateSemaphore(0);

        // Called with the stream's four arguments, of which the semaphore takes the first; the rest are ignored.
        var signal = (delegate* unmanaged[Cdecl]<nint, SDL_AudioStream*, int, int, void>)SignalSemaphore;
        SDL_SetAudioStreamGetCallback(stream, signal, (nint)_taken);
        _thread = new Thread(Play) { Name = "audio", IsBackground = true };
        _thread.Start();
    }

    /// <summary>What the device and the stream hold together.</summary>
    public int Frames => _deviceFrames + _feed.Depth;

    public static SdlAudioOutput? Open(SdlAudio sdl, int framesPerBuffer, IAudioClient client)
    {
        SDL_SetHint("SDL_AUDIO_DEVICE_SAMPLE_FRAMES", $"{framesPerBuffer / 2}");
        var stream = sdl.Open(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, AudioClip.Channels, AudioClip.SampleRate);
        if (stream is null)
            return null;

        RaiseClientLoop();
        return new SdlAudioOutput(sdl, stream, framesPerBuffer, client);
    }

    /// <summary>At once, and without a break in the sound: only what the stream holds changes.</summary>
    public void Resize(int framesPerBuffer) => _feed.Depth = DepthFor(framesPerBuffer);

    /// <summary>
    /// A stream that SDL could not move to another device stays on the removed one and plays into nothing. Only the
    /// name tells which device it is on.
    /// </summary>
    public void OnRemoved(SDL_AudioDeviceID removed)
    {
        if (SDL_GetAudioDeviceName(removed) is { } name && name == SDL_GetAudioDeviceName(_device))
            _client.OnLost();
    }

    /// <summary>Returns once the last block has been rendered.</summary>
    public void Dispose()
    {
        _isClosed = true;
        SDL_SignalSemaphore(_taken);
        _thread.Join();
        _sdl.Close(_stream);
        SDL_DestroySemaphore(_taken);
    }

    /// <summary>
    /// SDL's PulseAudio driver hears the server's requests on a thread of the client library's, at an ordinary
    /// priority, and only then wakes its device thread. On a busy machine that thread was late by more than a small
    /// device buffer, so it gets the priority of an audio thread too, where the system allows it.
    /// </summary>
    static void RaiseClientLoop()
    {
        const int OfThread = 0, Highest = -20;
        if (!OperatingSystem.IsLinux() || SDL_GetCurrentAudioDriver() != "pulseaudio")
            return;

        foreach (var thread in Directory.EnumerateDirectories("/proc/self/task"))
        {
            if (int.TryParse(Path.GetFileName(thread), out var id)
                && File.ReadAllText(Path.Combine(thread, "comm")).TrimEnd() == "PulseMainloop")
            {
                _ = setpriority(OfThread, id, Highest);
            }
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int setpriority(int which, int who, int priority);

    /// <summary>In our frames: what SDL gave the device, which may differ from what it was asked for.</summary>
    static int DeviceFrames(SDL_AudioDeviceID device)
    {
        SDL_AudioSpec format;
        int frames;
        return SDL_GetAudioDeviceFormat(device, &format, &frames) && format.freq > 0
            ? (int)((long)frames * AudioClip.SampleRate / format.freq)
            : 0;
    }

    /// <summary>
    /// The rest of the buffer, but always more than the device takes at once, which it may take as a whole: a stream
    /// that held just that would be empty after each take without having run dry.
    /// </summary>
    int DepthFor(int framesPerBuffer) => Math.Max(framesPerBuffer - _deviceFrames, _deviceFrames * 5 / 4 + 1);

    void Play()
    {
        SDL_SetCurrentThreadPriority(SDL_ThreadPriority.SDL_THREAD_PRIORITY_TIME_CRITICAL);
        _feed.TopUp();
        SDL_ResumeAudioStreamDevice(_stream);
        while (!_isClosed)
        {
            // Each take signals once; those that came meanwhile are answered by the same top-up.
            SDL_WaitSemaphoreTimeout(_taken, IdleMilliseconds);
            while (SDL_TryWaitSemaphore(_taken))
            {
            }

            if (!_isClosed)
                _feed.TopUp();
        }
    }
}
