namespace Korvane.Desktop;

/// <summary>The folder for the user's data, held against a second app for as long as this one runs.</summary>
sealed class DataFolder : IDisposable
{
    readonly FileStream _lock;

    DataFolder(string path, FileStream heldLock) => (Path, _lock) = (path, heldLock);

    public static string DefaultPath => System.IO.Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "KorvanePads");

    public string Path { get; }

    public static DataFolder Open(string path)
    {
        try
        {
            path = Directory.CreateDirectory(path).FullName;
            var folder = new DataFolder(path, Lock(path));
            SafeFile.RemoveLeftovers(path);

            // A new name, made anew, so that nothing already under it is opened.
            var probe = System.IO.Path.Combine(path, $"probe.{Guid.NewGuid():N}.unfinished");
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)
                .Dispose();
            return folder;
        }
        catch (Exception exception) when (exception.IsFileFailure() || exception is ArgumentException)
        {
            throw new StartupException($"cannot write to the data folder {path}: {exception.Message}");
        }
    }

    public void Dispose() => _lock.Dispose();

    // The system lifts the lock when the process ends, however it ends.
    static FileStream Lock(string path)
    {
        var lockPath = System.IO.Path.Combine(path, DataFiles.Lock);
        try
        {
            // Only this app makes the file, and only as a file: a link is not followed out of the folder, and a FIFO,
            // which would hold the start until someone read it, is not opened. Neither holds anything of anyone's.
            if (RegularFile.KindOf(lockPath) is FileKind.Link or FileKind.Other)
                File.Delete(lockPath);

            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException exception) when (IsHeldByAnother(exception))
        {
            throw new StartupException($"it is already running with the data folder {path}.");
        }
    }

    // EWOULDBLOCK on Linux and macOS; a sharing violation on Windows.
    static bool IsHeldByAnother(IOException exception) => exception.HResult is 11 or 35 or unchecked((int)0x80070020);
}
