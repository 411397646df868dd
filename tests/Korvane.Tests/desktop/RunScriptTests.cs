/*
 * Runs the real script twice in a made-up checkout whose dotnet is a small shell script. The first
 * run finds no built program and has to build; the second finds what the first left and must start
 * it without a word on stderr.
 */
using System.Runtime.Versioning;

namespace Korvane.Tests.Desktop;

[SupportedOSPlatform("linux")]
public class RunScriptTests
{
    /// <summary>
    /// The script in a checkout of its own, with a <c>dotnet</c> that only pretends: its build leaves an empty program,
    /// and starting a program prints what it was started with.
    /// </summary>
    [Fact]
    public void ABuildIsAnnouncedOnStderrAlsoWhenNoTerminalWatchesAndOnlyWhenOneIsDue()
    {
        using var checkout = new TempFolder();
        File.Copy(Repository.PathOf("run"), checkout["run"]);
        Directory.CreateDirectory(checkout["src"]);
        Directory.CreateDirectory(checkout["content"]);
        File.WriteAllText(checkout["src/App.cs"], "");
        Directory.CreateDirectory(checkout["bin"]);
        // For publish, the loop drops arguments until -o comes first, so $2 is the output folder:
        // "publish x -o out" touches out/KorvanePads.dll.
        File.WriteAllText(checkout["bin/dotnet"], """
            #!/bin/sh
            if [ "$1" = publish ]; then
              while [ "$1" != -o ]; do shift; done
              touch "$2/KorvanePads.dll"
            else
              echo "started $*"
            fi
            """);
        File.SetUnixFileMode(checkout["bin/dotnet"], UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The script takes over the mode just set, so it can be executed too.
        File.SetUnixFileMode(checkout["run"], File.GetUnixFileMode(checkout["bin/dotnet"]));
        // The pretended dotnet comes first, so it is found before an installed one.
        var path = new Dictionary<string, string?> { ["PATH"] = $"{checkout["bin"]}:{Environment.GetEnvironmentVariable("PATH")}" };

        // The order matters: both runs share the checkout, and the second relies on the first
        // one's build.
        foreach (var buildIsDue in new[] { true, false })
        {
            using var run = new ChildProcess(checkout["run"], ["--version"], path);

            Assert.Equal(0, run.WaitForExit());
            // Stdout must hold this one line in both runs, so a build notice there would fail.
            Assert.Equal([$"started {checkout["artifacts/app/KorvanePads.dll"]} --version"], run.Output);
            if (buildIsDue)
                Assert.StartsWith("Building Korvane Pads…", Assert.Single(run.Errors));
            else
                Assert.Empty(run.Errors);
        }
    }
}
