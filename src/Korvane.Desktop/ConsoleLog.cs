namespace Korvane.Desktop;

/// <summary>Errors go to stderr; when verbose, every line goes to stdout as well.</summary>
sealed class ConsoleLog(bool isVerbose)
{
    public void Write(LogLine line)
    {
        if (isVerbose)
            Console.Out.WriteLine($"[{line.Level}] {line.Exception?.ToString() ?? line.Text}");
        if (line.Level == LogLevel.Error)
            Console.Error.WriteLine(line.Text);
    }
}
