namespace Korvane.Driver;

/// <summary>The checkout that the tests and tools were built from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot(new DirectoryInfo(AppContext.BaseDirectory));

    static readonly Lazy<string> BuiltRun = new(() =>
    {
        // A build that is due says so on stderr, which would mix with what the tests read of the app's own lines.
        var run = PathOf("run");
        ChildProcess.Run(run, ["--version"], patience: TimeSpan.FromMinutes(5));
        return run;
    });

    public static string PathOf(string relativePath) => Path.Combine(Root, relativePath);

    /// <summary>The <c>run</c> script, once the build that it would make first is made.</summary>
    public static string Run => BuiltRun.Value;

    static string FindRoot(DirectoryInfo folder) =>
        File.Exists(Path.Combine(folder.FullName, "Korvane.slnx"))
            ? folder.FullName
            : FindRoot(folder.Parent ?? throw new DriverException("This must run inside the repository."));
}
