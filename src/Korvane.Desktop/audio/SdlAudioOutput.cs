using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// A stream to the default output. It renders just what the device asks for, so nothing queues up. Its buffer stays
/// what it was opened with, at least <see cref="SmallestFrames"/>: SDL sets a device's buffer only when it opens it,
/// and does not say when the device has run dry.
/// </summary>
sealed unsafe class SdlAudioOutput : IDisposable
{
    const int BytesPerFrame = AudioClip.Channels * sizeof(float);

    /// <summary>What SDL's own device thread held on a busy machine, where it calls back into managed code.</summary>
    const int SmallestFrames = 384;

    /// <summary>Room for a device that takes far more at a time than it was asked to.</summary>
    const int LargestFrames = 4096;

    readonly SdlAudio _sdl;
    readonly IAudioClient _client;
    readonly SDL_AudioStream* _stream;
    readonly SDL_AudioDeviceID _device;
    readonly float[] _buffer = new float[LargestFrames * AudioClip.Channels];
    GCHandle<SdlAudioOutput> _self;

    SdlAudioOutput(SdlAudio sdl, SDL_AudioStream* stream, IAudioClient client)
    {
        _sdl = sdl;
        _stream = stream;
        _client = client;
        _device = SDL_GetAudioStreamDevice(stream);
        _self = new GCHandle<SdlAudioOutput>(this);
        SDL_SetAudioStreamGetCallback(stream, &OnAsked, GCHandle<SdlAudioOutput>.ToIntPtr(_self));
        SDL_ResumeAudioStreamDevice(stream);
    }

    public int Frames { get; private init; }

    public static SdlAudioOutput? Open(SdlAudio sdl, int framesPerBuffer, IAudioClient client)
    {
        var frames = Math.Max(framesPerBuffer, SmallestFrames);
        SDL_SetHint("SDL_AUDIO_DEVICE_SAMPLE_FRAMES", $"{frames}");
        var stream = sdl.Open(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, AudioClip.Channels, AudioClip.SampleRate);
        return stream is null ? null : new SdlAudioOutput(sdl, stream, client) { Frames = frames };
    }

    /// <summary>
    /// A stream that SDL could not move to another device stays on the removed one and plays into nothing. Only the
    /// name tells which device it is on.
    /// </summary>
    public void OnRemoved(SDL_AudioDeviceID removed)
    {
        if (SDL_GetAudioDeviceName(removed) is { } name && name == SDL_GetAudioDeviceName(_device))
            _client.OnLost();
    }

    /// <summary>Returns once the last callback has.</summary>
    public void Dispose()
    {
        _sdl.Close(_stream);
        _self.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnAsked(nint self, SDL_AudioStream* stream, int missingBytes, int totalBytes) =>
        GCHandle<SdlAudioOutput>.FromIntPtr(self).Target.Supply((missingBytes + BytesPerFrame - 1) / BytesPerFrame);

    void Supply(int frames)
    {
        for (; frames > 0; frames -= LargestFrames)
        {
            var block = _buffer.AsSpan(0, Math.Min(frames, LargestFrames) * AudioClip.Channels);
            _client.Render(block);
            fixed (float* samples = block)
                SDL_PutAudioStreamData(_stream, (nint)samples, block.Length * sizeof(float));
        }
    }
}
