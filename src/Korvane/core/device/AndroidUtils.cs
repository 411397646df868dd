using System.Runtime.InteropServices;

namespace Korvane.Utils;

public static class AndroidUtils
{
    /// <summary>The processor's architecture, such as "x64" or "arm64".</summary>
    public static string GetArchitecture() => RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();

    public static bool IsArch64() => GetArchitecture().Contains("64");
}
