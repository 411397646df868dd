/*
 * Starts the real program as a child process and judges it by what can be seen from outside: log
 * lines, a picture of the window, the save file, exit codes and printed errors. The tests with a
 * display make a virtual desktop, launch the app there on a temporary data folder and steer it
 * with xdotool, clicks or signals. The app runs in its own time, so an input is followed by a wait
 * for a log line, a polled condition or the exit before the next check. The last test takes the
 * display away and expects a single line of answer.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvane.Scenes;

namespace Korvane.Tests.Desktop;

/// <summary>Tests that start real processes take turns, so that none starves another of the processor.</summary>
[CollectionDefinition(DisableParallelization = true)]
public class RealProcesses;

[Collection<RealProcesses>]
public class WindowTests
{
    [Fact]
    public void TheWindowDrawsResizesPausesAndCloses()
    {
        using var desktop = new VirtualDesktop(withWindowManager: true);
        using var data = new TempFolder();
        using var app = desktop.Launch(data);
        app.WaitForLine("OnSceneChanged Main");
        app.WaitForLine("DesktopApp: collections resume once started");

        // The sync flag waits for the window's new size, not for the app to have drawn at it, so
        // the picture is polled afterwards.
        desktop.Xdotool("windowsize", "--sync", desktop.Window, "1000", "640");
        ChildProcess.Poll(ShowsAColumnOnTheStage, "a picture of the new size");
        desktop.Xdotool("windowminimize", desktop.Window);
        app.WaitForLine("DesktopApp: paused");
        desktop.Xdotool("windowactivate", "--sync", desktop.Window);
        app.WaitForLine("DesktopApp: resumed");
        desktop.Xdotool("key", "alt+F4");

        Assert.Equal(0, app.WaitForExit());
        Assert.Empty(app.Errors);

        // The pixel lies 10 from the right edge of a 1000 wide picture, so it has the stage colour
        // only if drawing reaches the new width. More than 100 distinct colours rule out a frame
        // that is nothing but background.
        bool ShowsAColumnOnTheStage()
        {
            using var picture = desktop.Screenshot();
            return picture.Width == 1000
                && picture.GetPixel(990, 300) == Tone.Stage.Color.ToSkia()
                && picture.Pixels.Distinct().Count() > 100;
        }
    }

    [Fact]
    public void AClickWhosePressAndReleaseComeAtOnceIsOneClickAlsoInAWindowThatWasSized()
    {
        using var desktop = new VirtualDesktop(withWindowManager: true);
        using var data = new TempFolder();
        using var app = desktop.Launch(data);
        app.WaitForLine("Screen: Show : LobbyScreen");
        desktop.Xdotool("windowsize", "--sync", desktop.Window, "700", "1000");

        // The Settings tab, and there the switch of the buttons' sounds, once the page shows it on.
        desktop.ClickWhenShown(471, 915);
        desktop.ClickWhenShown(452, 253, Tone.Accent);
        // The comparison with false matters: null, for a save that is missing or says nothing yet,
        // keeps the poll going.
        ChildProcess.Poll(() => EffectsAreOn(data) == false, "the sounds to be saved as off");

        Assert.Equal(0, app.Signal("TERM").WaitForExit());
        Assert.Empty(app.Errors);
    }

    /// <summary>What the save says of the buttons' sounds; nothing while it says nothing.</summary>
    static bool? EffectsAreOn(TempFolder data)
    {
        // The app may be writing the file at this moment. A missing or locked file raises
        // IOException and a half-written one JsonException; both count as nothing said yet, as
        // does an absent key through the null-conditional steps.
        try
        {
            return JsonNode.Parse(File.ReadAllText(data["save.json"]))?["sound_manager"]?["is_sound_effects_on"]
                ?.GetValue<bool>();
        }
        catch (Exception exception) when (exception is IOException or JsonException)
        {
            return null;
        }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ASignalQuitsCleanlyAndASecondAppIsKeptOut(string signal)
    {
        using var desktop = new VirtualDesktop();
        using var data = new TempFolder();

        // A shell that runs the tests in the background has its children ignore SIGINT.
        using var app = new ChildProcess(
            "env", ["--default-signal=INT", Repository.Run, "--verbose", "--data", data.Path],
            desktop.Environment);
        app.WaitForLine("DesktopApp: first frame");
        // Started only after the first app has drawn a frame, on the same data folder, so it is
        // the second that must give way.
        using var second = desktop.Launch(data);

        Assert.Equal(1, second.WaitForExit());
        Assert.Contains("already running", Assert.Single(second.Errors));
        Assert.Equal(0, app.Signal(signal).WaitForExit());
    }

    [Theory]
    [InlineData("--version", 0, "Korvane Pads 1.")]
    [InlineData("--loud", 2, "--loud")]
    [InlineData("--data", 2, "--data")]
    [InlineData("--data /proc/nowhere", 1, "cannot write to the data folder")]
    [InlineData("--events collect.example", 2, "--events: collect.example is not an http or https address")]
    [InlineData("--metrics ftp://metrics.example", 2, "--metrics")]
    [InlineData("", 1, "no display")]
    public void WithoutADisplayEachAnswerIsOneLine(string arguments, int exitCode, string answer)
    {
        using var home = new TempFolder();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["XDG_DATA_HOME"] = home.Path };
        // Splitting turns "--data /proc/nowhere" into two arguments, and the empty string into
        // none at all.
        using var app = new ChildProcess(
            Repository.Run, arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries), environment);

        Assert.Equal(exitCode, app.WaitForExit());
        // Both streams are joined before the check, so a second line on either one fails the test.
        Assert.Contains(answer, Assert.Single([.. app.Output, .. app.Errors]));
    }
}
