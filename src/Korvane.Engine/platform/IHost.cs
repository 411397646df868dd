namespace Korvane.Engine;

/// <summary>The machine that a run stands on: a desktop window, or nothing at all in a test.</summary>
public interface IHost
{
    /// <summary>Both the frame time and the wall clock.</summary>
    TimeProvider Clock { get; }

    /// <summary>The folder for everything that the app keeps.</summary>
    string DataPath { get; }

    /// <summary>What the system says of its connections; no server is asked.</summary>
    bool IsNetworkAvailable { get; }

    /// <summary>Nothing for a host that has no sound at all.</summary>
    IAudioDevice? Audio { get; }

    IClipboard Clipboard { get; }
    ILinkOpener Links { get; }

    /// <summary>Nothing for a host without one.</summary>
    IFileManager? Files => null;

    /// <summary>Nothing for a host without one.</summary>
    IHaptics? Haptics => null;

    /// <summary>Nothing for a host without one.</summary>
    IAccelerometer? Accelerometer => null;
    /// <summary>
    /// A certificate authority that the run's web requests trust beside the system's: a test's own server. A real host
    /// has none.
    /// </summary>
    System.Security.Cryptography.X509Certificates.X509Certificate2? TrustedRoot => null;
}
