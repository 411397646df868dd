using System.Text.Json;

namespace Korvane;

/// <summary>Small operations on files. "Persistent" means under the data folder.</summary>
public static class FileStorageUtils
{
    static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true };

    public static void DeletePersistentDirectory(string dirPath)
    {
        var path = Persistent(dirPath);
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
    }

    public static void SaveFileToPersistent(string folder, string fileName, string data) =>
        SaveTextFile(Persistent(folder, fileName), data);

    /// <returns>Nothing for a missing file, and nothing when it is removed.</returns>
    public static string? LoadFileFromPersistent(string folder, string fileName, bool remove = false)
    {
        var path = Persistent(folder, fileName);
        if (!remove)
            return LoadTextFile(path);

        if (File.Exists(path))
            File.Delete(path);

        return null;
    }

    public static byte[]? ObjectToByteArray(object? obj) =>
        obj is null ? null : JsonSerializer.SerializeToUtf8Bytes(obj, WithFields);

    /// <summary>The caller names the type; the bytes hold only values.</summary>
    /// <exception cref="JsonException">The bytes are no <typeparamref name="T"/>.</exception>
    public static T? ByteArrayToObject<T>(byte[]? bytes) =>
        bytes is null ? default : JsonSerializer.Deserialize<T>(bytes, WithFields);

    public static void SaveTextFile(string path, string data) => SafeFile.Write(path, data);

    public static string? LoadTextFile(string path) => File.Exists(path) ? File.ReadAllText(path) : null;

    /// <summary>Only the lock stays, which keeps a second app out for as long as this one runs.</summary>
    public static void DeleteAllPersistent()
    {
        DeleteEach(Directory.GetFiles(DataFiles.Folder).Except([DataFiles.PathOf(DataFiles.Lock)]), File.Delete);
        DeleteEach(Directory.GetDirectories(DataFiles.Folder), path => Directory.Delete(path, recursive: true));
    }

    public static void DeleteFileInCache(string fileName)
    {
        var path = Persistent(fileName);
        if (File.Exists(path))
            File.Delete(path);
        else
            Log.Warning($"No file: {path}");
    }

    /// <summary>A link to a folder is not followed, so nothing elsewhere is deleted.</summary>
    /// <param name="createDir">Makes no difference: a missing folder is always created.</param>
    public static void DeleteFilesInFolder(string dirPath, bool createDir)
    {
        if (RegularFile.IsLink(dirPath))
        {
            Log.Error($"FileStorageUtils: {dirPath} is a link, so nothing is deleted where it leads");
            return;
        }

        if (Directory.Exists(dirPath))
        {
            DeleteEach(Directory.GetFiles(dirPath), File.Delete);
            return;
        }

        Log.Error($"{dirPath} Not exist!");
        Directory.CreateDirectory(dirPath);
    }

    // Joined, not combined: a name with a leading slash is still under the data folder.
    static string Persistent(params ReadOnlySpan<string> parts) => Path.Join([DataFiles.Folder, .. parts]);

    static void DeleteEach(IEnumerable<string> paths, Action<string> delete)
    {
        foreach (var path in paths)
        {
            try
            {
                delete(path);
            }
            catch (Exception exception) when (exception.IsFileFailure())
            {
                Log.Error($"FileStorageUtils: {path} cannot be deleted: {exception.Message}");
            }
        }
    }
}
