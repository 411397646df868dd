using System.Diagnostics;

namespace Korvane;

/// <summary>
/// Where the loader's time went, written to the log once loading is done: each chunk's span, the services whose
/// <see cref="Service.Load"/> held the main thread longest, and the service that the chunk waited for last.
/// </summary>
sealed class StartTrace
{
    /// <summary>Loads shorter than this are only counted.</summary>
    const double NotedMilliseconds = 1;

    /// <summary>The longest loads that a chunk's line names.</summary>
    const int Named = 3;

    readonly List<Chunk> _chunks = [];
    readonly int[] _collectionsBefore = [.. Enumerable.Range(0, GC.MaxGeneration + 1).Select(GC.CollectionCount)];
    readonly TimeSpan _pausedBefore = GC.GetTotalPauseDuration();
    readonly long _allocatedBefore = GC.GetTotalAllocatedBytes();
    double _wiredAt;

    public void Wired(double seconds) => _wiredAt = seconds;

    public Chunk Begin(double seconds)
    {
        var chunk = new Chunk(_chunks.Count + 1, seconds);
        _chunks.Add(chunk);
        return chunk;
    }

    public void Write()
    {
        Log.Info($"Loader trace: wired in {_wiredAt:0.000} s");
        foreach (var chunk in _chunks)
            Log.Info($"Loader trace: {chunk}");

        // The whole process's, which is this run's but in tests.
        var collections = Enumerable.Range(0, GC.MaxGeneration + 1)
            .Select(generation => GC.CollectionCount(generation) - _collectionsBefore[generation]);
        var paused = (GC.GetTotalPauseDuration() - _pausedBefore).TotalMilliseconds;
        var allocated = (GC.GetTotalAllocatedBytes() - _allocatedBefore) / (1024.0 * 1024);
        Log.Info($"Loader trace: {allocated:0} MB allocated, collections by generation {string.Join('/', collections)}, "
            + $"paused {paused:0.0} ms");
    }

    public sealed class Chunk(int number, double began)
    {
        readonly List<(string Name, double Milliseconds)> _loads = [];
        (string Name, double At)? _lastIn;
        double _ended;

        /// <summary>Runs a service's load, and notes how long it took.</summary>
        public bool Time(string name, Func<bool> load)
        {
            var start = Stopwatch.GetTimestamp();
            var result = load();
            _loads.Add((name, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
            return result;
        }

        public void Completed(string name, double seconds) => _lastIn = (name, seconds);

        public void End(double seconds) => _ended = seconds;

        public override string ToString()
        {
            var longest = _loads.Where(load => load.Milliseconds >= NotedMilliseconds)
                .OrderByDescending(load => load.Milliseconds)
                .Take(Named)
                .Select(load => $"{load.Name} {load.Milliseconds:0.0}");
            var named = string.Join(", ", longest);
            var waited = _lastIn is { } last ? $"; {last.Name} was the last in, at {last.At:0.000} s" : "";
            return $"chunk {number} from {began:0.000} s to {_ended:0.000} s: {_loads.Count} loads took "
                + $"{_loads.Sum(load => load.Milliseconds):0.0} ms{(named == "" ? "" : $" ({named})")}{waited}";
        }
    }
}
