using System.Diagnostics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>
/// The main thread: it sleeps until an event arrives or a frame is due, and waits for drawing only until the first
/// picture is on the screen.
/// </summary>
sealed unsafe class DesktopApp
{
    static readonly TimeSpan FirstPicturePatience = TimeSpan.FromSeconds(0.2);

    readonly Window _window;
    readonly Runtime _runtime;
    readonly Rasteriser _rasteriser;
    readonly SystemAudioDevice _audio;
    readonly InputTranslator _input;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly StartupHeap _heap = new();
    TimeSpan _nextFrame;
    TimeSpan? _firstPictureAt;
    bool _hasRunFrame;
    bool _hasPresented;

    DesktopApp(Window window, Runtime runtime, Rasteriser rasteriser, SystemAudioDevice audio)
    {
        (_window, _runtime, _rasteriser, _audio) = (window, runtime, rasteriser, audio);
        _input = new InputTranslator(window, runtime);
        runtime.Started += _heap.Release;
    }

    public static void Run(LaunchOptions options, AppDefinition app) => Run(options, () => app);

    /// <param name="define">Runs on a pool thread while the window opens, which only the main thread may do.</param>
    public static void Run(LaunchOptions options, Func<AppDefinition> define)
    {
        var app = Task.Run(define);
        _ = Task.Run(LoadDrawing);
        using var quitSignals = new QuitSignals();
        using var data = DataFolder.Open(options.DataPath);
        using var window = new Window(KorvaneApp.Name);
        using var rasteriser = new Rasteriser(frameReady: Window.Wake);
        var audio = new SystemAudioDevice();
        using var runtime = new Runtime(new DesktopHost(data.Path, audio), app.GetAwaiter().GetResult());
        runtime.Logged += new ConsoleLog(options.IsVerbose).Write;
        quitSignals.OnSignal(Window.AskToClose);
        try
        {
            new DesktopApp(window, runtime, rasteriser, audio).Loop();
        }
        finally
        {
            audio.StopServing();
        }

        window.Hide();
    }

    void Loop()
    {
        FitToWindow();
        _runtime.Start();

        // The start scene is there before its first frame has run, and is drawn while that frame runs.
        _runtime.UpdateLayout();
        SubmitPicture();
        while (!_runtime.IsQuitRequested)
        {
            SDL_Event next;
            var timeout = _runtime.IsPaused
                ? -1
                : (int)Math.Max(0, Math.Ceiling((NextFrameDue - _clock.Elapsed).TotalMilliseconds));
            for (var hasEvent = SDL_WaitEventTimeout(&next, timeout); hasEvent; hasEvent = SDL_PollEvent(&next))
                Handle(next);

            // The first picture does not wait for the sound device.
            if (_hasPresented)
                _audio.Serve();
            if (_rasteriser.TakeFrame())
                Present();
            if (!_runtime.IsPaused && _clock.Elapsed >= NextFrameDue)
                RunFrame();

            _heap.ReleaseIfOverdue();
        }
    }

    /// <summary>
    /// But for the very first, no frame runs while the first picture is being drawn, so that the work of the frames
    /// after it, such as the loading of services, does not keep the window empty; unless the drawing takes unusually
    /// long.
    /// </summary>
    TimeSpan NextFrameDue => !_hasPresented && _hasRunFrame && _firstPictureAt is { } drawing
        ? Max(_nextFrame, drawing + FirstPicturePatience)
        : _nextFrame;

    void RunFrame()
    {
        // Frames keep their beat when one is a little late, but never hurry to make up for a stall.
        var interval = TimeSpan.FromSeconds(1.0 / Math.Max(1, _runtime.TargetFrameRate));
        _nextFrame = (_clock.Elapsed - _nextFrame < interval ? _nextFrame : _clock.Elapsed) + interval;

        _runtime.Tick();
        _hasRunFrame = true;
        if (_runtime.IsNextFrameHurried)
            _nextFrame = _clock.Elapsed;

        _input.FollowScene();
        SubmitPicture();
    }

    void SubmitPicture()
    {
        if (_runtime.TakePicture() is not { } picture)
            return;

        _rasteriser.Submit(picture);
        _firstPictureAt ??= _clock.Elapsed;
    }

    static TimeSpan Max(TimeSpan one, TimeSpan other) => one > other ? one : other;

    /// <summary>Loads and starts the drawing and text-shaping libraries, which the first picture needs.</summary>
    static void LoadDrawing()
    {
        using var surface = SKSurface.Create(new SKImageInfo(1, 1));
        surface.Canvas.Clear(SKColors.Transparent);
        using var shaping = new HarfBuzzSharp.Buffer();
    }

    void Handle(in SDL_Event next)
    {
        switch (next.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _runtime.RequestQuit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                SetPaused(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
                or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                FitToWindow();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                Present();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                _runtime.ReleaseInput();
                break;
            case SDL_EventType.SDL_EVENT_AUDIO_DEVICE_REMOVED when !next.adevice.recording:
                _audio.OnRemoved(next.adevice.which);
                break;
            default:
                _input.Handle(next);
                break;
        }
    }

    void SetPaused(bool paused)
    {
        if (paused != _runtime.IsPaused)
            Log.Info($"DesktopApp: {(paused ? "paused" : "resumed")}");

        _runtime.SetPaused(paused);
    }

    void FitToWindow()
    {
        _window.KeepTextReadable();
        var (width, height) = _window.PixelSize;
        _runtime.Resize(width, height, _window.Dpi);
    }

    void Present()
    {
        if (_rasteriser.Front is not { } frame)
            return;

        _window.Present(frame);
        if (_hasPresented)
            return;

        _hasPresented = true;
        Log.Info("DesktopApp: first frame");
        _window.SetIcon(Scenes.Logo.WindowIcon(128));

        // The first frame would wait for the collector's reservation, and nothing is collected before it anyway.
        _heap.Hold();
    }

    /// <summary>SIGINT and SIGTERM, held back from the start so that even an early one quits cleanly.</summary>
    sealed class QuitSignals : IDisposable
    {
        readonly CancellationTokenSource _received = new();
        readonly PosixSignalRegistration[] _registrations;

        public QuitSignals() => _registrations = [Catch(PosixSignal.SIGINT), Catch(PosixSignal.SIGTERM)];

        public void OnSignal(Action action) => _received.Token.Register(action);

        public void Dispose() => Array.ForEach(_registrations, registration => registration.Dispose());

        PosixSignalRegistration Catch(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            _received.Cancel();
        });
    }
}
