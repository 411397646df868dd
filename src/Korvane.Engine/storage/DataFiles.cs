namespace Korvane.Engine;

/// <summary>The data folder of the current run.</summary>
public static class DataFiles
{
    /// <summary>The file by which the host keeps a second app out. A wipe of the folder must leave it.</summary>
    public const string Lock = "running.lock";

    public static string Folder => Runtime.Current.Host.DataPath;

    public static string PathOf(params ReadOnlySpan<string> parts) => Path.Combine([Folder, .. parts]);
}
