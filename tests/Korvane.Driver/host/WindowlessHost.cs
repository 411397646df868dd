using System.Security.Cryptography.X509Certificates;

namespace Korvane.Driver;

/// <summary>A host with no window and a manual clock, which notes what the app asks of the system.</summary>
public sealed class WindowlessHost(string dataPath) : IHost, IClipboard, ILinkOpener, IFileManager, IHaptics
{
    public ManualClock Clock { get; } = new();
    public WindowlessAudio Audio { get; } = new();

    /// <summary>Off stands for a host without any sound layer.</summary>
    public bool HasAudio { get; set; } = true;

    public string DataPath => dataPath;
    public bool IsNetworkAvailable { get; set; } = true;
    public List<Uri> OpenedLinks { get; } = [];

    /// <summary>Off stands for a system without a browser or a mail program.</summary>
    public bool CanOpenLinks { get; set; } = true;
    /// <summary>The authority of a test's own HTTPS server, which only this run's requests trust.</summary>
    public X509Certificate2? TrustedRoot { get; set; }

    /// <summary>The files that the app showed in the file manager.</summary>
    public List<string> ShownFiles { get; } = [];

    /// <summary>Off stands for a system without a file manager.</summary>
    public bool CanShowFiles { get; set; } = true;

    /// <summary>What the app played on a rumble, which this host always has.</summary>
    public List<(float Strength, TimeSpan Length)> Rumbles { get; } = [];

    string IClipboard.Text { get; set; } = "";
    IAudioDevice? IHost.Audio => HasAudio ? Audio : null;
    TimeProvider IHost.Clock => Clock;
    public IClipboard Clipboard => this;
    ILinkOpener IHost.Links => this;
    IFileManager? IHost.Files => this;
    IHaptics? IHost.Haptics => this;
    bool IHaptics.IsAvailable => true;

    bool ILinkOpener.Open(Uri address)
    {
        if (CanOpenLinks)
            OpenedLinks.Add(address);

        return CanOpenLinks;
    }

    bool IFileManager.Show(string path)
    {
        if (CanShowFiles)
            ShownFiles.Add(path);

        return CanShowFiles;
    }

    void IHaptics.Play(float strength, TimeSpan length) => Rumbles.Add((strength, length));
}
