/*
 * Publishes the desktop project into a temporary folder, checks that the native libraries,
 * licences and notices are in it, and then runs the program from there. The run gets a virtual
 * desktop, a sink for its sound, and an environment in which no folder on the path holds dotnet.
 * It counts as good when the lobby shows, the exit code after the signal is 0 and nothing was
 * written to the error output.
 */
using System.Text.Json;

namespace Korvane.Tests.Desktop;

/// <summary>The self-contained Linux folder that users unpack, started as they would start it.</summary>
[Collection<RealProcesses>]
public sealed class PublishedAppTests
{
    [Fact]
    public void TheFolderStartsFromElsewhereOnAMachineWithoutDotnetAndQuitsCleanly()
    {
        using var folder = new TempFolder();
        ChildProcess.Run(
            "dotnet",
            [
                "publish", Repository.PathOf("src/Korvane.Desktop"), "-c", "Release", "-r", "linux-x64",
                "--self-contained", "-o", folder.Path, "--nologo", "-v", "quiet", "--disable-build-servers",
            ],
            patience: TimeSpan.FromMinutes(5));

        Assert.All(
            ["libSDL3.so", "libSkiaSharp.so", "libHarfBuzzSharp.so", "licenses/LICENSE-Inter.txt", "licenses/LICENSE-Lucide.txt"],
            file => Assert.True(File.Exists(folder[file]), $"{file} is missing"));
        var notices = File.ReadAllText(folder["THIRD-PARTY-NOTICES.md"]);
        // A package added to the project fails here until the notices name it between backticks.
        Assert.All(ShippedPackages(folder["KorvanePads.deps.json"]), package => Assert.Contains($"`{package}`", notices));

        using var desktop = new VirtualDesktop();
        using var sink = new NullSink().Start();
        desktop.PlayInto(sink);
        using var elsewhere = new TempFolder();
        using var home = new TempFolder();
        using var data = new TempFolder();
        TestApp.MarkFirstRunDone(data.Path);
        // A copy, so these changes stay out of the desktop's own environment.
        var environment = new Dictionary<string, string?>(desktop.Environment)
        {
            ["PATH"] = string.Join(':', Environment.GetEnvironmentVariable("PATH")!.Split(':').Where(HasNoDotnet)),
            ["DOTNET_ROOT"] = null,
            ["HOME"] = home.Path,
            ["XDG_DATA_HOME"] = null,
            ["XDG_CONFIG_HOME"] = null,
        };

        // env changes the working directory before it starts the program, which is therefore given
        // by its full path.
        using var app = new ChildProcess(
            "env",
            [$"--chdir={elsewhere.Path}", folder["KorvanePads"], "--verbose", "--data", data.Path],
            environment);
        app.WaitForLine("DesktopApp: first frame");
        app.WaitForLine("Screen: Show : LobbyScreen");

        Assert.Equal(0, app.Signal("TERM").WaitForExit());
        Assert.Empty(app.Errors);
        // A file written to a relative path would have landed in this working directory.
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere.Path));
    }

    /// <summary>The packages, the runtime among them, whose files the folder holds.</summary>
    static IEnumerable<string> ShippedPackages(string dependencies)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(dependencies));
        // Keys have the form name/version: "runtimepack.Some.Name/1.2.3" becomes "Some.Name".
        // Entries of other types, such as the project itself, are left out. ToArray runs the query
        // before the document is disposed.
        return document.RootElement.GetProperty("libraries").EnumerateObject()
            .Where(library => library.Value.GetProperty("type").GetString() is "package" or "runtimepack")
            .Select(library => library.Name.Split('/')[0].Replace("runtimepack.", ""))
            .ToArray();
    }

    static bool HasNoDotnet(string folder) => !File.Exists(Path.Combine(folder, "dotnet"));
}
