using System.Net.NetworkInformation;

namespace Korvane.Desktop;

sealed class DesktopHost(string dataPath) : IHost
{
    public TimeProvider Clock => TimeProvider.System;
    public string DataPath => dataPath;
    public bool IsNetworkAvailable => NetworkInterface.GetIsNetworkAvailable();
    public IAudioDevice? Audio => null;
    public IClipboard Clipboard { get; } = new SystemClipboard();
    public ILinkOpener Links { get; } = new SystemLinkOpener();
}
