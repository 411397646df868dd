namespace Korvane.ContentMaker;

/// <summary>Files that wait in a folder of their own, and then take their places in a tree: all, or none.</summary>
sealed class Staging : IDisposable
{
    readonly string _root;
    readonly string _folder;
    bool _holdsOriginals;

    public Staging(string root)
    {
        // Inside the tree, since only a move within one disk is instant.
        _root = root;
        _folder = Path.Combine(root, "artifacts", $"staging-{Guid.NewGuid():N}");
        Directory.CreateDirectory(_folder);
    }

    /// <param name="path">Where it is to lie, from the root.</param>
    public void Write(string path, byte[] bytes) => File.WriteAllBytes(WithFolder(Staged(path)), bytes);

    /// <summary>Replaces these files and folders whole with the staged ones.</summary>
    public void Replace(IEnumerable<string> paths)
    {
        var moves = new Stack<(string From, string To)>();
        void MoveNoted(string from, string to)
        {
            Move(from, to);
            moves.Push((from, to));
        }

        _holdsOriginals = true;
        try
        {
            foreach (var path in paths)
            {
                var place = Path.Combine(_root, path);
                if (Path.Exists(place))
                    MoveNoted(place, Path.Combine(_folder, "old", path));

                MoveNoted(Staged(path), place);
            }
        }
        catch
        {
            foreach (var (from, to) in moves)
                Move(to, from);

            _holdsOriginals = false;
            throw;
        }

        _holdsOriginals = false;
    }

    /// <summary>The folder stays only if something in it could not be put back.</summary>
    public void Dispose()
    {
        if (!_holdsOriginals)
            Directory.Delete(_folder, recursive: true);
    }

    string Staged(string path) => Path.Combine(_folder, "new", path);

    /// <summary>Of a file as well as of a folder.</summary>
    static void Move(string from, string to) => Directory.Move(from, WithFolder(to));

    static string WithFolder(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
