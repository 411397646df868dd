/*
 * Gathers the desktop's services behind IHost: the data path and the audio device are handed in,
 * while clipboard, links, files, rumble and accelerometer are made with the host and kept as long
 * as it.
 */
using System.Net.NetworkInformation;

namespace Korvane.Desktop;

sealed class DesktopHost(string dataPath, IAudioDevice audio) : IHost
{
    public TimeProvider Clock => TimeProvider.System;
    public string DataPath => dataPath;
    public bool IsNetworkAvailable => NetworkInterface.GetIsNetworkAvailable();
    public IAudioDevice? Audio => audio;
    public IClipboard Clipboard { get; } = new SystemClipboard();
    public ILinkOpener Links { get; } = new SystemLinkOpener();
    public IFileManager? Files { get; } = new SystemFileManager();
    public IHaptics? Haptics { get; } = new GamepadRumble();

    public IAccelerometer? Accelerometer { get; } = new SensorAccelerometer();
}
