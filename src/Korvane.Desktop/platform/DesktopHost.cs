namespace Korvane.Desktop;

sealed class DesktopHost(string dataPath) : IHost
{
    public TimeProvider Clock => TimeProvider.System;
    public string DataPath => dataPath;
    public IClipboard Clipboard { get; } = new SystemClipboard();
    public ILinkOpener Links { get; } = new SystemLinkOpener();
}
