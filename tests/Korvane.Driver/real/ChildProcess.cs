using System.Diagnostics;

namespace Korvane.Driver;

/// <summary>A process whose output is collected. It is killed, with its children, when this is disposed.</summary>
public sealed class ChildProcess : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly Process _process;
    readonly long _started = Stopwatch.GetTimestamp();
    readonly List<string> _output = [];
    readonly List<long> _outputTimes = [];
    readonly List<string> _errors = [];
    readonly List<long> _errorTimes = [];
    readonly Thread[] _readers;

    /// <param name="environment">Set on top of this process's; a null value removes a variable.</param>
    /// <param name="readOutput">
    /// Takes stdout as bytes, on a thread of its own, in place of collecting its lines.
    /// </param>
    public ChildProcess(
        string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null,
        Action<Stream>? readOutput = null)
    {
        var start =
            new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            start.Environment[name] = value;

        _process = Process.Start(start)!;
        var output = readOutput is null
            ? Collect(_process.StandardOutput, _output, _outputTimes)
            : Begin(() => readOutput(_process.StandardOutput.BaseStream));
        _readers = [output, Collect(_process.StandardError, _errors, _errorTimes)];
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;
    public IReadOnlyList<string> Output => Copy(_output);
    public IReadOnlyList<string> Errors => Copy(_errors);

    /// <summary>When each line on stderr so far that holds the text came, as a <see cref="Stopwatch"/> time.</summary>
    public IReadOnlyList<long> ErrorTimes(string text)
    {
        lock (_errors)
            return [.. IndexesOf(_errors, text).Select(index => _errorTimes[index])];
    }

    /// <summary>Runs a program to its end and returns what it printed.</summary>
    /// <param name="patience">For a program that takes longer than a minute, such as a build.</param>
    public static string Run(
        string program,
        IEnumerable<string> arguments,
        IReadOnlyDictionary<string, string?>? environment = null,
        TimeSpan? patience = null)
    {
        using var process = new ChildProcess(program, arguments, environment);
        return process.WaitForExit(patience) == 0
            ? string.Join('\n', process.Output)
            : throw new DriverException($"{program} failed: {string.Join('\n', process.Errors)}");
    }

    /// <summary>Asks again and again until something outside this process has happened.</summary>
    public static void Poll(Func<bool> condition, string what)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(10))
        {
            if (waited.Elapsed > Patience)
                throw new DriverException($"Waited in vain for {what}.");
        }
    }

    /// <summary>Waits until the text has been printed on stdout that often, and returns the line.</summary>
    public string WaitForLine(string text, int times = 1)
    {
        var waited = Stopwatch.StartNew();
        lock (_output)
        {
            while (true)
            {
                var isOver = !_readers[0].IsAlive || waited.Elapsed > Patience;
                if (_output.Where(line => line.Contains(text)).ElementAtOrDefault(times - 1) is { } found)
                    return found;
                if (isOver)
                    throw new DriverException(
                        $"\"{text}\" was never printed.\n{string.Join('\n', [.. _output.TakeLast(20), .. Errors])}");

                Monitor.Wait(_output, 100);
            }
        }
    }

    /// <summary>As <see cref="WaitForLine"/>, and tells when the line arrived, counted from the start.</summary>
    public TimeSpan WaitForLineTime(string text) => Stopwatch.GetElapsedTime(_started, WaitForLineTimestamp(text));

    /// <summary>As <see cref="WaitForLine"/>, and tells when the line came, in <see cref="Stopwatch"/> ticks.</summary>
    public long WaitForLineTimestamp(string text, int times = 1)
    {
        WaitForLine(text, times);
        lock (_output)
            return _outputTimes[IndexesOf(_output, text).ElementAt(times - 1)];
    }

    public int WaitForExit(TimeSpan? patience = null)
    {
        if (!_process.WaitForExit(patience ?? Patience))
            throw new DriverException($"{_process.StartInfo.FileName} did not end.");

        Array.ForEach(_readers, reader => reader.Join(Patience));
        return _process.ExitCode;
    }

    /// <param name="signal">Such as TERM.</param>
    public ChildProcess Signal(string signal)
    {
        Run("sh", ["-c", $"kill -{signal} {Id}"]);
        return this;
    }

    public void Dispose()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    static IEnumerable<int> IndexesOf(List<string> lines, string text) =>
        Enumerable.Range(0, lines.Count).Where(index => lines[index].Contains(text));

    static string[] Copy(List<string> lines)
    {
        lock (lines)
            return [.. lines];
    }

    Thread Collect(StreamReader stream, List<string> lines, List<long> times) => Begin(() =>
    {
        using (stream)
        {
            while (stream.ReadLine() is { } line)
            {
                lock (lines)
                {
                    lines.Add(line);
                    times.Add(Stopwatch.GetTimestamp());
                    Monitor.PulseAll(lines);
                }
            }
        }
    });

    static Thread Begin(ThreadStart read)
    {
        var reader = new Thread(read) { IsBackground = true };
        reader.Start();
        return reader;
    }
}
