/*
 * Loads a present, a missing and a cancelled file through AudioClipLoader in a launched app, and
 * checks the status, the events and the clip that each ending leaves behind.
 */
using Korvane.Tests.Engine;

namespace Korvane.Tests.Audio;

public sealed class ClipLoaderTests
{
    [Theory]
    [InlineData("kick.wav", false, LoadStatus.Succeeded, "success")]
    [InlineData("missing.wav", false, LoadStatus.Faulted, "error")]
    [InlineData("kick.wav", true, LoadStatus.Canceled, "")]
    public void TheStatusAndTheEventsTellHowALoadEnded(string file, bool cancel, LoadStatus status, string events)
    {
        using var content = new TempFolder();
        SafeFile.Write(content["kick.wav"], AudioClipTests.Wav(1, 48_000, [0.5, 0.25]));
        StartUpContent.CopyTo(content.Path);
        using var app = TestApp.Launch(new TestSetup { Options = new() { Content = content.Path } });
        app.WaitForScene("Main").ExpectError("missing.wav");
        var raised = "";
        var loader = new AudioClipLoader(() => raised += "success", () => raised += "error");
        // In the missing file's case this cancels from within the error event, and the load must
        // still end as Faulted.
        loader.loadingError += loader.Cancel;
        Assert.Equal(LoadStatus.Succeeded, loader.GetStatus());

        loader.Load(file, AudioType.Wav);
        Assert.Equal(LoadStatus.Pending, loader.GetStatus());
        if (cancel)
            loader.Cancel();

        var clip = app.Await(loader.GetLoadTask());
        // A cancel that comes after the end must change nothing, so status, events and clip are
        // compared only after it.
        loader.Cancel();
        Assert.Equal((status, events, clip), (loader.GetStatus(), raised, loader.audioClip));
        Assert.Equal(status == LoadStatus.Succeeded, clip is not null);
    }
}
