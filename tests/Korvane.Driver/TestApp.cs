using System.Diagnostics;
using Korvane.Scenes;

namespace Korvane.Driver;

/// <summary>
/// The app without a window, on a manual clock. It must be used and disposed on the thread that made it. Any error line
/// that was not expected ends the test.
/// </summary>
public sealed partial class TestApp : IDisposable
{
    public const double FrameLength = 1.0 / 60;

    static readonly TimeSpan RealPatience = TimeSpan.FromSeconds(60);

    readonly List<LogLine> _log = [];
    readonly List<string> _expectedErrors;
    readonly TempFolder? _ownData;
    LogLine? _unexpectedError;

    TestApp(TestSetup setup, bool pastFirstRun = false)
    {
        Data = setup.Data ?? (_ownData = new TempFolder());
        _expectedErrors = [.. setup.ExpectedErrors];
        if (pastFirstRun)
            MarkFirstRunDone(Data.Path);

        Host = new WindowlessHost(Data.Path);
        setup.Host?.Invoke(Host);
        Runtime = new Runtime(Host, setup.App(KorvaneApp.Define(setup.Options) with { IsDevelopmentBuild = false }));
        Runtime.Logged += Note;
        Runtime.Start();
    }

    public TempFolder Data { get; }
    public WindowlessHost Host { get; }
    public Runtime Runtime { get; }

    public IReadOnlyList<string> Lines => Logged(_ => true);
    public IReadOnlyList<string> Warnings => Logged(level => level == LogLevel.Warning);
    public IReadOnlyList<string> Errors => Logged(level => level == LogLevel.Error);

    /// <summary>
    /// Forgets the lines logged so far, keeping the room they took, so that thousands of runs of a piece of code log
    /// into a list that does not grow; an unexpected error among them still fails the test.
    /// </summary>
    public void ForgetLines()
    {
        lock (_log)
            _log.Clear();
    }

    /// <summary>What escaped the code that threw it, to be logged by a guard: a crash, but for the guard.</summary>
    public IReadOnlyList<Exception> Exceptions
    {
        get
        {
            lock (_log)
                return [.. _log.Select(line => line.Exception).OfType<Exception>()];
        }
    }

    /// <summary>The real app, with its first scene loaded and no frame run yet.</summary>
    public static TestApp Launch(TestSetup? setup = null)
    {
        setup ??= new TestSetup();
        return new(setup, pastFirstRun: !setup.FirstStart);
    }

    public static TestApp Launch(TempFolder data) => Launch(new TestSetup { Data = data });

    /// <summary>The engine with the app's assets and texts, but an empty scene and no other service.</summary>
    public static TestApp Empty(TestSetup? setup = null)
    {
        setup ??= new TestSetup();
        SceneDefinition empty = new(
            "Empty", () => [new Camera().On("Camera"), new LocalisationManagerI2().On("Texts")]);
        return new TestApp(setup with { App = app => setup.App(app with { Scenes = [empty] }) });
    }

    /// <summary>Puts a node, or a component (on a new node, unless it has one), at the top of the scene.</summary>
    public T Add<T>(T item)
        where T : SceneObject
    {
        if (item is Component { IsOnNode: false } component)
            component.On(component.GetType().Name);

        Runtime.Scenes.Active.Root.Holding(item);
        return item;
    }

    /// <summary>Shows a piece of interface on a canvas of its own, and runs a frame.</summary>
    public T Show<T>(T item)
        where T : SceneObject
    {
        Add(Kit.Canvas("Canvas", 0, item));
        Frame();
        return item;
    }

    /// <summary>A service that must be there.</summary>
    public T Service<T>()
        where T : class => ServiceLocator.Get<T>() ?? throw new DriverException($"{typeof(T).Name} is not registered.");

    /// <summary>From now on, error lines that contain this text do not fail the test.</summary>
    public TestApp ExpectError(string text)
    {
        lock (_log)
            _expectedErrors.Add(text);

        return this;
    }

    /// <summary>Lets time pass without a frame, so that input can arrive between two frames.</summary>
    public TestApp Idle(double seconds)
    {
        Host.Audio.Play(seconds, Host.Clock);
        return this;
    }

    /// <summary>
    /// One frame, after whatever was given to <see cref="Worker"/> has finished and every web request has been
    /// answered, except those that a <see cref="TestServer"/> stalls.
    /// </summary>
    public TestApp Frame(double seconds = FrameLength)
    {
        if (!Runtime.WaitForBackgroundWork(RealPatience))
            throw new DriverException("Background work did not finish.");

        for (var i = 0; i < Runtime.Transfers.Count; i++)
            WaitForAnswer(Runtime.Transfers[i]);

        Idle(seconds);
        Runtime.Tick();
        FailOnUnexpectedError();
        return this;
    }

    public TestApp Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();

        return this;
    }

    public TestApp Advance(double seconds) => Frames((int)Math.Round(seconds / FrameLength));

    /// <summary>Long enough for any screen or popup to finish moving.</summary>
    public TestApp Settle() => Advance(0.6);

    /// <summary>
    /// Runs frames until the condition holds, for at most <paramref name="seconds"/> of the app's time.
    /// </summary>
    public TestApp WaitUntil(
        Func<bool> condition,
        double seconds = 10,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = 0.0; !condition(); waited += FrameLength)
        {
            if (waited > seconds)
                throw new DriverException($"Waited {seconds} s in vain for {what}");

            Frame();
        }

        return this;
    }

    /// <summary>
    /// Runs frames while the app's clock stands still, until something outside it (a server, a process) has answered.
    /// </summary>
    public TestApp WaitForOutside(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Yield())
        {
            if (waited.Elapsed > RealPatience)
                throw new DriverException("Nothing answered.");

            Frame(0);
        }

        return this;
    }

    public T Await<T>(Task<T> task, double seconds = 10)
    {
        Await((Task)task, seconds);
        return task.Result;
    }

    public void Await(Task task, double seconds = 10)
    {
        WaitUntil(() => task.IsCompleted, seconds);
        task.GetAwaiter().GetResult();
    }

    public TestApp WaitForScene(string name) => WaitUntil(() => Runtime.Scenes.Active.Name == name);

    /// <summary>Quits, as the user would.</summary>
    public void Dispose()
    {
        Runtime.Dispose();
        _ownData?.Dispose();
        FailOnUnexpectedError();
    }

    static void WaitForAnswer(Transfer transfer)
    {
        // One that waits for room waits for others, which this frame either waits for or lets stall.
        if (!SpinWait.SpinUntil(
                () => transfer.IsFinished || transfer.IsWaitingForRoom || TestServer.IsHoldingBack(transfer), RealPatience))
            throw new DriverException($"{transfer.Address} did not answer.");
    }

    string[] Logged(Func<LogLevel, bool> filter)
    {
        lock (_log)
            return [.. _log.Where(line => filter(line.Level)).Select(line => line.Text)];
    }

    void Note(LogLine line)
    {
        lock (_log)
        {
            _log.Add(line);
            if (line.Level == LogLevel.Error && !IsExpected(line.Text))
                _unexpectedError ??= line;
        }
    }

    bool IsExpected(string error) => _expectedErrors.Exists(error.Contains);

    void FailOnUnexpectedError()
    {
        if (_unexpectedError is not { } line)
            return;

        _unexpectedError = null;
        throw new DriverException($"Unexpected error line: {line.Text}", line.Exception);
    }
}

public sealed class DriverException(string message, Exception? cause = null) : Exception(message, cause);
