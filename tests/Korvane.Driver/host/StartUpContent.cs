using Korvane.Drumpad;

namespace Korvane.Driver;

/// <summary>
/// What start-up loads from the content server: the sounds of the catalog's first album. A test with content of its
/// own adds these, so that start-up finishes as it does with the bundled content.
/// </summary>
public static class StartUpContent
{
    /// <summary>Content paths, such as "SoundsLibrary/kick.ogg".</summary>
    public static IReadOnlyList<string> Paths { get; } = Find();

    public static void CopyTo(string contentFolder)
    {
        foreach (var path in Paths)
            SafeFile.Write(Path.Combine(contentFolder, path), File.ReadAllBytes(BundledPath(path)));
    }

    public static TestServer ServingStartUp(this TestServer server)
    {
        foreach (var path in Paths)
            server.Serve(path, File.ReadAllBytes(BundledPath(path)));

        return server;
    }

    static string BundledPath(string path) => Path.Combine(ContentAddress.BundledFolder, path);

    static string[] Find()
    {
        var resources = new BuiltInResources(typeof(KorvaneApp).Assembly);
        var catalog = FieldJson.FromJson<CatalogManagerConfig>(resources.ReadText("ServiceConfigs/CatalogManager.json")!);
        var albums = FieldJson.FromJson<AlbumsManagerConfig>(resources.ReadText("ServiceConfigs/AlbumsManager.json")!);
        var first = Array.Find(albums.albums, album => album.name == catalog.catalog[0].albumName)!;
        return [.. first.padsConfig.Where(pad => pad.sound != "").Select(pad => $"SoundsLibrary/{pad.sound}.ogg").Distinct()];
    }
}
