using System.Diagnostics;
using System.Globalization;

namespace Korvane.Tools;

/// <summary>A group of measurements. Every class of this kind is part of the bench.</summary>
public interface IFigures
{
    IEnumerable<Figure> Measure();
}

/// <summary>A measured value beside the most that it may be; one without a target is shown for comparison.</summary>
public sealed record Figure(string Name, double Value, double AtMost, string Unit = "")
{
    public static Figure Shown(string name, double value, string unit) => new(name, value, double.NaN, unit);

    public override string ToString() => double.IsNaN(AtMost)
        ? $"  {Name,-66} {Value,9:0.###} {Unit,-5}"
        : $"  {Name,-66} {Value,9:0.###} {Unit,-5} target {AtMost,7:0.###}  {(Value <= AtMost ? "ok" : "MISSED")}";
}

public static class Bench
{
    /// <summary>How long the play on a busy machine lasts, in minutes: <c>--minutes N</c>.</summary>
    public static double Minutes { get; private set; } = 10;

    /// <summary>A busy loop on every core during that play, besides what else the machine does: <c>--every-core</c>.</summary>
    public static bool IsEveryCoreBusy { get; private set; }

    /// <summary>
    /// The sound servers of the busy play and the key figures run at a real-time priority, as a desktop's do:
    /// <c>--realtime-server</c>.
    /// </summary>
    public static bool IsServerRealtime { get; private set; }

    /// <param name="arguments">
    /// The groups to measure, by the start of their names, none for all; and the options above.
    /// </param>
    public static void Run(params string[] arguments)
    {
        var only = new List<string>();
        for (var index = 0; index < arguments.Length; index++)
        {
            switch (arguments[index])
            {
                case "--minutes" when index + 1 < arguments.Length
                    && double.TryParse(arguments[index + 1], CultureInfo.InvariantCulture, out var minutes)
                    && minutes > 0:
                    Minutes = minutes;
                    index++;
                    break;
                case "--every-core":
                    IsEveryCoreBusy = true;
                    break;
                case "--realtime-server":
                    IsServerRealtime = true;
                    break;
                case var option when option.StartsWith("--", StringComparison.Ordinal):
                    throw new ArgumentException($"The bench has no option {option}: it takes --minutes N, --every-core and --realtime-server.");
                case var group:
                    only.Add(group);
                    break;
            }
        }

        foreach (var (name, figures) in Discovery.All<IFigures>("Figures", [.. only]))
        {
            Console.WriteLine(name);
            foreach (var figure in figures.Measure())
                Console.WriteLine(figure);
        }
    }

    public static double Milliseconds(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Bytes allocated on this thread.</summary>
    public static long Allocated(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static double[] Repeat(int times, Func<double> measure) =>
        [.. Enumerable.Range(0, times).Select(_ => measure())];

    public static double Percentile(this IEnumerable<double> values, double percent)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[(int)Math.Round(percent / 100 * (sorted.Length - 1))];
    }

    public static double Median(this IEnumerable<double> values) => values.Percentile(50);
}
