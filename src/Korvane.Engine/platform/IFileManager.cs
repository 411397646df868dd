namespace Korvane.Engine;

/// <summary>The system's file manager, which stands in for a share sheet: the user takes the file on from there.</summary>
public interface IFileManager
{
    /// <summary>Opens the folder that holds the file.</summary>
    /// <returns>False when the system has no file manager.</returns>
    bool Show(string path);
}
