using Korvane.Desktop;

namespace Korvane.BareCallback;

/// <summary>
/// The least that a program can do to sound a key, which the bench holds the app against: a window, and a stream of
/// the app's buffer and format opened as the app opens it through SDL, whose callback only copies a click into the
/// buffer once a key has gone down. It prints "ready" once the stream plays, and ends with its window.
/// </summary>
public static unsafe class Program
{
    static int Main()
    {
        using var window = new Window("Bare callback");
        var sdl = new SdlAudio();
        var click = new Click();
        using var output = SdlAudioOutput.Open(sdl, AudioOutput.BufferFrames, click);
        if (output is null)
        {
            Console.Error.WriteLine($"There is no sound device: {SDL_GetError()}");
            return 1;
        }

        Console.WriteLine("ready");
        SDL_Event next;
        while (SDL_WaitEvent(&next))
        {
            sdl.Serve();
            switch (next.Type)
            {
                case SDL_EventType.SDL_EVENT_KEY_DOWN when !next.key.repeat:
                    click.Strike();
                    break;
                case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    sdl.StopServing();
                    return 0;
            }
        }

        return 0;
    }

    /// <summary>Two milliseconds of a loud square wave, from the start of the first buffer asked for after a key.</summary>
    sealed class Click : IAudioClient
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

        public void OnLost()
        {
        }
    }
}
