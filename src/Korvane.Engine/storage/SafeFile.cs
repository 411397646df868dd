using System.Text;

namespace Korvane.Engine;

/// <summary>Replaces files so that a crash at any moment leaves the old content or the new, never a mixture.</summary>
public static class SafeFile
{
    const string UnfinishedSuffix = ".unfinished";

    // What the system says of a disk without room: errno on Unix, the error code on Windows.
    const int Enospc = 28;
    const int Edquot = 122;
    const int ErrorHandleDiskFull = 39;
    const int ErrorDiskFull = 112;

    /// <summary>As UTF-8 without a byte-order mark.</summary>
    /// <inheritdoc cref="Write(string, ReadOnlySpan{byte}, string?)"/>
    public static void Write(string path, string text, string? previous = null) =>
        Write(path, Encoding.UTF8.GetBytes(text), previous);

    /// <summary>
    /// Writes beside the file, flushes to the disk and renames. The folder is created when it is missing.
    /// </summary>
    /// <param name="previous">Where the content that is replaced goes, if anywhere; it is there before it goes.</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? previous = null)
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

            if (previous is not null && File.Exists(path))
                File.Replace(beside, path, previous, ignoreMetadataErrors: true);
            else
                File.Move(beside, path, overwrite: true);
        }
        catch when (File.Exists(beside))
        {
            File.Delete(beside);
            throw;
        }
    }

    /// <summary>
    /// Moves a file that cannot be read out of the way, to the first free name of <c>NAME.damaged-1</c>,
    /// <c>NAME.damaged-2</c> and so on, so that every damaged copy is kept.
    /// </summary>
    /// <returns>The name it has now.</returns>
    public static string SetAside(string path)
    {
        var aside = FreeDamagedName(path);
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Keeps a text beside a file, under the name a damaged copy of that file would get.</summary>
    /// <returns>The name it is kept under.</returns>
    public static string KeepAside(string path, string text)
    {
        var aside = FreeDamagedName(path);
        Write(aside, text);
        return aside;
    }

    /// <summary>A full disk, or a quota that has been reached.</summary>
    public static bool IsNoSpace(this Exception exception) =>
        exception is IOException { HResult: var code } &&
        (OperatingSystem.IsWindows() ? (code & 0xFFFF) is ErrorHandleDiskFull or ErrorDiskFull : code is Enospc or Edquot);

    /// <summary>Whether an exception is the file system's refusal, as opposed to a mistake in the program.</summary>
    public static bool IsFileFailure(this Exception exception) =>
        exception is IOException or UnauthorizedAccessException;

    /// <summary>
    /// Deletes what writes that were cut short left in a folder and below it. Nobody may be writing there. A link is
    /// passed over, so that nothing is deleted from wherever it leads.
    /// </summary>
    public static void RemoveLeftovers(string folder)
    {
        var everywhere = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            MaxRecursionDepth = 2,
            AttributesToSkip = FileAttributes.Hidden | FileAttributes.System | FileAttributes.ReparsePoint,
        };
        foreach (var path in Directory.EnumerateFiles(folder, $"*{UnfinishedSuffix}", everywhere))
            File.Delete(path);
    }

    static string FreeDamagedName(string path)
    {
        var number = 1;
        while (Path.Exists($"{path}.damaged-{number}"))
            number++;

        return $"{path}.damaged-{number}";
    }
}
