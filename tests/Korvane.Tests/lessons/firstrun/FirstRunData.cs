namespace Korvane.Tests.Lessons;

/// <summary>A data folder and a remote configuration for a first start, as a test writes them.</summary>
sealed class FirstRunData : IDisposable
{
    public TempFolder Folder { get; } = new();

    /// <summary>Services by class name, each with the fields that it overrides, as JSON.</summary>
    public TestSetup Setup(string remote = "{}")
    {
        File.WriteAllText(Folder["remote.json"], remote);
        return new TestSetup
        {
            Data = Folder,
            FirstStart = true,
            Options = new AppOptions { RemoteConfig = Folder["remote.json"] },
        };
    }

    /// <summary>A first run past the terms and the popups, which meets the chat or the routing in the main scene.</summary>
    /// <param name="genres">The genres chosen on the way, as stored: keys joined by ",".</param>
    public TestSetup PastInstallFlow(string remote = "{}", string genres = "")
    {
        File.WriteAllText(Folder[Preferences.FileName], """{"VERSION_TOS": 1}""");
        var flow = Uri.EscapeDataString($$"""{"InstallFlowCompleted":true,"ChoosedGenres":"{{genres}}"}""");
        File.WriteAllText(Folder["save.json"], $$$"""{"InstallFlowState": {"InstallFlowState": "{{{flow}}}"}}""");
        return Setup(remote);
    }

    public void Dispose() => Folder.Dispose();
}
