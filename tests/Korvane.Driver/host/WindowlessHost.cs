namespace Korvane.Driver;

/// <summary>A host with no window and a manual clock, which notes what the app asks of the system.</summary>
public sealed class WindowlessHost(string dataPath) : IHost, IClipboard, ILinkOpener, IFileManager
{
    public ManualClock Clock { get; } = new();
    public WindowlessAudio Audio { get; } = new();

    /// <summary>Off stands for a host without any sound layer.</summary>
    public bool HasAudio { get; set; } = true;

    public string DataPath => dataPath;
    public bool IsNetworkAvailable { get; set; } = true;
    public List<Uri> OpenedLinks { get; } = [];

    /// <summary>The files that the app showed in the file manager.</summary>
    public List<string> ShownFiles { get; } = [];

    string IClipboard.Text { get; set; } = "";
    IAudioDevice? IHost.Audio => HasAudio ? Audio : null;
    TimeProvider IHost.Clock => Clock;
    public IClipboard Clipboard => this;
    ILinkOpener IHost.Links => this;
    IFileManager? IHost.Files => this;

    bool ILinkOpener.Open(Uri address)
    {
        OpenedLinks.Add(address);
        return true;
    }

    bool IFileManager.Show(string path)
    {
        ShownFiles.Add(path);
        return true;
    }
}
