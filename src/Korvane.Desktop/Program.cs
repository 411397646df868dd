namespace Korvane.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        NativeHeap.ShareHeaps();
        try
        {
            if (CommandLine.Read(args) is { } options)
                DesktopApp.Run(options, () => KorvaneApp.Define(options.App));

            return 0;
        }
        catch (StartupException failure)
        {
            Console.Error.WriteLine($"{KorvaneApp.Name}: {failure.Message}");
            return failure.ExitCode;
        }
    }
}

/// <summary>A reason not to start, which the user is told in one line.</summary>
sealed class StartupException(string message, int exitCode = 1) : Exception(message)
{
    public int ExitCode => exitCode;
}
