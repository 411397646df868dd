using Korvane.Drumpad;
using Korvane.Lessons;

namespace Korvane.Driver;

/// <summary>
/// What start-up loads from the content server: the sounds and lesson files of the catalog's first album, and the
/// covers that the lobby shows. A test with content of its own adds these, so that start-up finishes as it does with the bundled content.
/// </summary>
public static class StartUpContent
{
    /// <summary>Content paths, such as "SoundsLibrary/kick.ogg".</summary>
    public static IReadOnlyList<string> Paths { get; } = Find();

    /// <summary>Of every album of the catalog, such as "Albums/Monsoon/cover.png".</summary>
    public static IReadOnlyList<string> Covers { get; } = FindCovers();

    public static void CopyTo(string contentFolder)
    {
        foreach (var path in Paths.Concat(Covers))
            SafeFile.Write(Path.Combine(contentFolder, path), File.ReadAllBytes(BundledPath(path)));
    }

    public static TestServer ServingStartUp(this TestServer server)
    {
        foreach (var path in Paths.Concat(Covers))
            server.Serve(path, File.ReadAllBytes(BundledPath(path)));

        return server;
    }

    static string[] FindCovers()
    {
        var resources = new BuiltInResources(typeof(KorvaneApp).Assembly);
        var catalog = FieldJson.FromJson<CatalogManagerConfig>(resources.ReadText("ServiceConfigs/CatalogManager.json")!);
        return [.. catalog.catalog.Select(entry => $"Albums/{entry.albumName}/cover.png")];
    }

    static string BundledPath(string path) => Path.Combine(ContentAddress.BundledFolder, path);

    static string[] Find()
    {
        var resources = new BuiltInResources(typeof(KorvaneApp).Assembly);
        T Read<T>(string service)
            where T : class, new() => FieldJson.FromJson<T>(resources.ReadText($"ServiceConfigs/{service}.json")!);

        var catalog = Read<CatalogManagerConfig>("CatalogManager");
        var albums = Read<AlbumsManagerConfig>("AlbumsManager");
        var first = Array.Find(albums.albums, album => album.name == catalog.catalog[0].albumName)!;
        var sounds = first.padsConfig.Select(pad => pad.sound).Where(sound => sound != "").Distinct();
        var lessons = Read<LessonsManagerConfig>("LessonsManager").lessonsGroups
            .Find(group => group.albumName == first.name)?.lessons ?? [];
        return
        [
            .. sounds.Select(sound => $"SoundsLibrary/{sound}.ogg"),
            .. lessons.Select(lesson => LessonMidiLoader.LessonAddress(first.name, lesson.lessonName)),
        ];
    }
}
