/*
 * Searches a folder tree by extension, and creates the folders that a path needs. The two public
 * methods share no state and do not call each other.
 */
namespace Korvane;

public static class FileSystemUtils
{
    const string AnyFile = "*.*";

    /// <summary>Extensions are given without a dot. Both lists are rewritten: to patterns, and to suffixes.</summary>
    /// <returns>Nothing when the folder cannot be searched.</returns>
    public static List<string>? GetFilesListRecursive(
        string directory, List<string>? extensionsToInclude = null, List<string>? extensionsToExclude = null)
    {
        // The caller's own list is changed: "wav" becomes "*.wav" and "" becomes "*.*". A list
        // passed a second time would hold "*.*.wav", so build a new one for each call.
        var patterns = Rewrite(extensionsToInclude, extension => extension == "" ? AnyFile : $"*.{extension}");
        var suffixes = Rewrite(extensionsToExclude, extension => $".{extension}");
        try
        {
            // The search is lazy and runs as this list is filled, so it has to be filled inside
            // the try for a failure to be caught. Distinct is needed because one file can match
            // two patterns, as with "" and "wav". Exclusion is case-sensitive: "meta" leaves
            // "a.META" in.
            return
            [
                .. patterns.DefaultIfEmpty(AnyFile)
                    .SelectMany(pattern => Directory.EnumerateFiles(directory, pattern, SearchOption.AllDirectories))
                    .Where(path => !suffixes.Exists(suffix => path.EndsWith(suffix, StringComparison.Ordinal)))
                    .Distinct(),
            ];
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            Log.Error(exception.Message);
            return null;
        }
    }

    /// <summary>Creates every missing folder along a path, which may use either kind of slash.</summary>
    public static void CheckPathAndCreateDirectories(string path, bool pathIsDirectory)
    {
        var parts = path.Split('/', '\\');
        var folder = parts[0];
        // The last part is a file name unless pathIsDirectory is set: "a/b/c.txt" creates "a/b"
        // but no folder "c.txt". The first part is only a starting point, since it may be a drive,
        // or empty for a path with a leading slash.
        foreach (var part in parts.Skip(1).SkipLast(pathIsDirectory ? 0 : 1))
        {
            folder += Path.DirectorySeparatorChar + part;
            if (Directory.Exists(folder))
                continue;

            Directory.CreateDirectory(folder);
            Log.Info($"FileSystemUtils::CheckPathAndCreateDirectories - Directory created:{folder}");
        }
    }

    static List<string> Rewrite(List<string>? items, Func<string, string> change)
    {
        items ??= [];
        for (var i = 0; i < items.Count; i++)
            items[i] = change(items[i]);

        return items;
    }
}
