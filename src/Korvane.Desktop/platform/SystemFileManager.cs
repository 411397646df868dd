namespace Korvane.Desktop;

/// <summary>Opens a file's folder with whatever program the system has for folders.</summary>
sealed class SystemFileManager : IFileManager
{
    public bool Show(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is null || !Directory.Exists(folder))
            return false;

        if (SDL_OpenURL(new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri))
            return true;

        Log.Warning($"SystemFileManager: {SDL_GetError()}");
        return false;
    }
}
