using SkiaSharp;

namespace Korvane.Engine;

/// <summary>
/// One run of an app, from boot to quit. The host owns it: it hands over input, calls <see cref="Tick"/> once a frame
/// and draws what <see cref="TakePicture"/> gives. Every static facade of the engine reads the current run, so nothing
/// outlives it and several runs can go on side by side on different threads.
/// </summary>
public sealed class Runtime : IDisposable
{
    static readonly AsyncLocal<Runtime?> Ambient = new();

    readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    readonly MainLoopContext _mainLoop = new();
    readonly Renderer _renderer;
    bool _hasQuit;

    public Runtime(IHost host, AppDefinition app)
    {
        Host = host;
        App = app;
        Ambient.Value = this;
        SynchronizationContext.SetSynchronizationContext(_mainLoop);

        Clock = new FrameClock(host.Clock);
        Scheduler = new Scheduler(Clock);
        Scenes = new SceneDirector(this);
        DrawList = new DrawList(this);
        Pointers = new PointerDispatcher(this);
        Web = new WebAccess(host.Clock, host.TrustedRoot);
        _renderer = new Renderer(this);
    }

    public static Runtime Current => Ambient.Value ?? throw new InvalidOperationException("No app is running.");

    public IHost Host { get; }
    public AppDefinition App { get; }
    public SceneDirector Scenes { get; }
    public Display Display { get; } = new();
    public PointerDispatcher Pointers { get; }
    public Keyboard Keyboard { get; } = new();
    public Mouse Mouse { get; } = new();

    /// <summary>The web requests whose result has not been handed over yet.</summary>
    public IReadOnlyList<Transfer> Transfers => Web.Transfers;

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// The frame just run asked for the next one at once, rather than at its beat (<see cref="HurryNextFrame"/>).
    /// </summary>
    public bool IsNextFrameHurried { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The app has said that it is up (<see cref="MarkStarted"/>).</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Set by <see cref="RequestQuit"/>; the host then ends the run.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>From the moment before components hear of the quit.</summary>
    public bool IsQuitting => _hasQuit;

    /// <summary>The colour behind everything, and beside the column in a wide window.</summary>
    public Color Background
    {
        get;
        set
        {
            field = value;
            InvalidatePicture();
        }
    }

    /// <summary>Raised for every log line, on the thread that wrote it.</summary>
    public event Action<LogLine>? Logged;

    /// <summary>Raised once, when the app says that it is up (<see cref="MarkStarted"/>).</summary>
    public event Action? Started;

    /// <summary>Raised after every component has heard of a pause or of the quit: the moment to write files.</summary>
    public event Action? Suspending;

    internal static Runtime? CurrentOrNone => Ambient.Value;
    internal FrameClock Clock { get; }
    internal Scheduler Scheduler { get; }
    internal HookRunner Hooks { get; } = new();
    internal TweenRunner Tweens { get; } = new();
    internal LayoutPass Layout { get; } = new();
    internal DrawList DrawList { get; }
    internal BackgroundWork Work { get; } = new();
    internal WebAccess Web { get; }
    internal Dictionary<object, object> Locals { get; } = [];

    /// <summary>Loads the first scene.</summary>
    public void Start()
    {
        Background = App.Background;
        Scenes.LoadFirst();
    }

    public void Tick()
    {
        if (IsPaused || _hasQuit)
            return;

        IsNextFrameHurried = false;
        Clock.Advance();
        Mouse.BeginFrame();
        _mainLoop.RunPosted();
        Scenes.AdvanceLoads();
        StartNewComponents();
        Hooks.Run(Hook.Update);
        Scheduler.Run(FramePhase.Update);
        Tweens.Advance(Clock);
        StartNewComponents();
        Hooks.Run(Hook.LateUpdate);
        UpdateLayout();
        Scheduler.Run(FramePhase.EndOfFrame);
        StartNewComponents();
        Hooks.DestroyDoomed();
        UpdateLayout();
        Pointers.EndFrame();
        Keyboard.EndFrame();
    }

    /// <summary>The window's content, or nothing when it is the same as last time. The caller disposes it.</summary>
    public SKPicture? TakePicture() => _renderer.TakePicture();

    /// <summary>The window's content, changed or not. The caller disposes it.</summary>
    public SKPicture RecordPicture() => _renderer.Record();

    /// <summary>
    /// A branch by itself, as it is laid out, at <paramref name="pixelsPerUnit"/>: it may be faded out or lie outside
    /// the window, but it must be active. The caller disposes it.
    /// </summary>
    public SKPicture RecordPicture(Node branch, float pixelsPerUnit) => _renderer.Record(branch, pixelsPerUnit);

    /// <summary>Brings every rectangle up to date now, without waiting for the end of the frame.</summary>
    public void UpdateLayout() => Layout.Run(Scenes);

    public void Resize(int windowWidth, int windowHeight, float dpi)
    {
        var column = Display.Column;
        Display.Fit(windowWidth, windowHeight, dpi);
        if (Display.Column != column)
            Canvas.CoverScreens();

        InvalidatePicture();
    }

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused || _hasQuit)
            return;

        IsPaused = paused;
        if (paused)
            ReleaseInput();
        else
            Clock.SkipToNow();

        Hooks.Run(paused ? Hook.Pause : Hook.Resume);
        if (paused)
            Suspend();
    }

    /// <summary>Lifts every finger and key, as when the window loses the focus.</summary>
    public void ReleaseInput()
    {
        Pointers.CancelAll();
        Keyboard.ReleaseAll();
        Mouse.Release();
    }

    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>The app tells its host that the start is over: the first screen is up and answers the user.</summary>
    public void MarkStarted()
    {
        if (IsStarted)
            return;

        IsStarted = true;
        Log.Guard(Started);
    }

    /// <summary>
    /// Asks the host for the next frame as soon as this one has ended: for a chain of frames that each only wait for
    /// the one before, such as those of the start or of a scene's load. It holds for one frame.
    /// </summary>
    public void HurryNextFrame() => IsNextFrameHurried = true;

    /// <summary>Queues <paramref name="action"/> for the start of the next frame. Any thread may call it.</summary>
    public void Post(Action action) => _mainLoop.Post(static state => ((Action)state!)(), action);

    /// <summary>Blocks until everything given to <see cref="Worker"/> has finished, or the time is up.</summary>
    public bool WaitForBackgroundWork(TimeSpan limit) => Work.Wait(limit);

    /// <summary>Quits: components hear of it, files are written, and every node is destroyed.</summary>
    public void Dispose()
    {
        if (_hasQuit)
            return;

        _hasQuit = true;
        Hooks.Run(Hook.Quit);
        Suspend();
        Scenes.UnloadAll();
        foreach (var local in Locals.Values.ToArray())
            (local as IDisposable)?.Dispose();

        Web.Dispose();
        Work.Wait(TimeSpan.FromSeconds(10));
        _renderer.Dispose();
        SynchronizationContext.SetSynchronizationContext(_outerContext);
        Ambient.Value = null;
    }

    internal void Write(LogLine line) => Logged?.Invoke(line);

    internal void InvalidatePicture()
    {
        DrawList.IsStale = true;
        _renderer.IsStale = true;
        Pointers.IsHoverStale = true;
    }

    internal void InvalidateLayout()
    {
        Layout.Invalidate();
        InvalidatePicture();
    }

    void Suspend() => Log.Guard(Suspending);

    void StartNewComponents()
    {
        while (Hooks.HasUnstarted)
        {
            UpdateLayout();
            Hooks.StartUnstarted();
        }
    }
}
