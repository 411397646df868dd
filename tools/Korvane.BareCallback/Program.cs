using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Korvane.Desktop;

namespace Korvane.BareCallback;

/// <summary>
/// The least that a program can do to sound a key, which the bench holds the app against: a window, and an SDL stream
/// of the app's format whose callback only copies a click into the buffer once a key has gone down. Its argument is
/// the device's buffer in frames, by default 384. It prints "ready" once the stream plays, and ends with its window.
/// </summary>
public static unsafe class Program
{
    const int BytesPerFrame = AudioClip.Channels * sizeof(float);

    static readonly Click Sound = new();
    static readonly float[] Buffer = new float[8192 * AudioClip.Channels];

    static int Main(string[] args)
    {
        using var window = new Window("Bare callback");
        var frames = args is [var given] ? int.Parse(given, CultureInfo.InvariantCulture) : 384;
        SDL_SetHint("SDL_AUDIO_DEVICE_SAMPLE_FRAMES", $"{frames}");
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = AudioClip.Channels, freq = AudioClip.SampleRate };
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &OnAsked, 0)
            : null;
        if (stream is null)
        {
            Console.Error.WriteLine($"There is no sound device: {SDL_GetError()}");
            return 1;
        }

        SDL_ResumeAudioStreamDevice(stream);
        Console.WriteLine("ready");
        SDL_Event next;
        while (SDL_WaitEvent(&next))
        {
            switch (next.Type)
            {
                case SDL_EventType.SDL_EVENT_KEY_DOWN when !next.key.repeat:
                    Sound.Strike();
                    break;
                case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    SDL_DestroyAudioStream(stream);
                    return 0;
            }
        }

        return 0;
    }

    /// <summary>Renders just what the device asks for, so nothing queues up.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnAsked(nint data, SDL_AudioStream* stream, int missingBytes, int totalBytes)
    {
        var frames = Math.Min((missingBytes + BytesPerFrame - 1) / BytesPerFrame, Buffer.Length / AudioClip.Channels);
        var block = Buffer.AsSpan(0, frames * AudioClip.Channels);
        Sound.Render(block);
        fixed (float* samples = block)
            SDL_PutAudioStreamData(stream, (nint)samples, block.Length * sizeof(float));
    }

    /// <summary>Two milliseconds of a loud square wave, from the start of the first buffer asked for after a key.</summary>
    sealed class Click
    {
        const int Frames = AudioClip.SampleRate / 500;

        int _struck;
        int _played;
        int _position = Frames;

        public void Strike() => Interlocked.Increment(ref _struck);

        public void Render(Span<float> buffer)
        {
            var struck = Volatile.Read(ref _struck);
            if (struck != _played)
                (_played, _position) = (struck, 0);

            buffer.Clear();
            for (var frame = 0; frame < buffer.Length / AudioClip.Channels && _position < Frames; frame++, _position++)
            {
                var level = _position / 24 % 2 == 0 ? 0.5f : -0.5f;
                buffer[2 * frame] = buffer[2 * frame + 1] = level;
            }
        }
    }
}
