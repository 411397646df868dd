namespace Korvane.Engine;

/// <summary>The system that the app runs on.</summary>
public enum DevicePlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
}
