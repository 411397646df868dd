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
            File.Create(System.IO.Path.Combine(path, "probe.unfinished"), 1, FileOptions.DeleteOnClose).Dispose();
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
        try
        {
            return new FileStream(
                System.IO.Path.Combine(path, DataFiles.Lock), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException exception) when (IsHeldByAnother(exception))
        {
            throw new StartupException($"it is already running with the data folder {path}.");
        }
    }

    // EWOULDBLOCK on Linux and macOS; a sharing violation on Windows.
    static bool IsHeldByAnother(IOException exception) => exception.HResult is 11 or 35 or unchecked((int)0x80070020);
}
