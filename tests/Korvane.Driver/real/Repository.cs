namespace Korvane.Driver;

/// <summary>The checkout that the tests and tools were built from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot(new DirectoryInfo(AppContext.BaseDirectory));

    public static string PathOf(string relativePath) => Path.Combine(Root, relativePath);

    static string FindRoot(DirectoryInfo folder) =>
        File.Exists(Path.Combine(folder.FullName, "Korvane.slnx"))
            ? folder.FullName
            : FindRoot(folder.Parent ?? throw new DriverException("This must run inside the repository."));
}
