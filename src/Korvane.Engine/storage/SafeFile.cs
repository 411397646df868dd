using System.Text;

namespace Korvane.Engine;

/// <summary>Replaces files so that a crash at any moment leaves the old content or the new, never a mixture.</summary>
public static class SafeFile
{
    const string UnfinishedSuffix = ".unfinished";

    /// <summary>As UTF-8 without a byte-order mark.</summary>
    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes beside the file, flushes to the disk and renames. The folder is created when it is missing.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var beside = $"{path}.{Guid.NewGuid():N}{UnfinishedSuffix}";
        try
        {
            using (var file = new FileStream(
                beside, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(beside, path, overwrite: true);
        }
        catch when (File.Exists(beside))
        {
            File.Delete(beside);
            throw;
        }
    }

    /// <summary>Whether an exception is the file system's refusal, as opposed to a mistake in the program.</summary>
    public static bool IsFileFailure(this Exception exception) =>
        exception is IOException or UnauthorizedAccessException;

    /// <summary>
    /// Deletes what writes that were cut short left in a folder and below it. Nobody may be writing there.
    /// </summary>
    public static void RemoveLeftovers(string folder)
    {
        var everywhere = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 2 };
        foreach (var path in Directory.EnumerateFiles(folder, $"*{UnfinishedSuffix}", everywhere))
            File.Delete(path);
    }
}
