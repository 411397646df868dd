using System.Globalization;

namespace Korvane.Tools;

/// <summary>What else the machine is doing: others share it, and the bench may load it on purpose.</summary>
static class Machine
{
    /// <summary>The count of threads that ran or waited to run, over the last minute.</summary>
    public static double LoadAverage() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>A busy loop on every core until disposed.</summary>
    public static IDisposable BusyCores() => new Spinners();

    sealed class Spinners : IDisposable
    {
        readonly Thread[] _threads;
        volatile bool _isDone;

        public Spinners()
        {
            _threads = [.. Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new Thread(Spin))];
            foreach (var thread in _threads)
                thread.Start();
        }

        public void Dispose()
        {
            _isDone = true;
            foreach (var thread in _threads)
                thread.Join();
        }

        void Spin()
        {
            while (!_isDone)
                Thread.SpinWait(1000);
        }
    }
}
