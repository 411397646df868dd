namespace Korvane.ContentMaker;

/// <summary>One line that rewrites itself at a terminal; in a log, a line for each step.</summary>
sealed class ProgressLine : IDisposable
{
    const int BarWidth = 21;

    int _shownLength;

    public void Show(int done, int total, string what)
    {
        var bar = new string('#', BarWidth * done / total).PadRight(BarWidth, '.');
        var line = $"[{bar}] {done + 1}/{total} {what}";
        if (Console.IsOutputRedirected)
            Console.WriteLine(line);
        else
            Rewrite(line);
    }

    public void Dispose()
    {
        if (_shownLength > 0)
            Rewrite("");
    }

    void Rewrite(string line)
    {
        Console.Write($"{line.PadRight(_shownLength)}\r");
        _shownLength = line.Length;
    }
}
