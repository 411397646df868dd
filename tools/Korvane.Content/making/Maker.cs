using System.Text;

namespace Korvane.ContentMaker;

public static class Maker
{
    const string ContentFolder = "content", SoundsFolder = "src/Korvane/Resources/sounds";

    /// <summary>
    /// Makes the content, its configuration and the app's own sounds anew in a checkout. If it throws, they are as
    /// they were.
    /// </summary>
    /// <param name="onProgress">Told how many steps are done, of how many, and what is being made.</param>
    /// <exception cref="RecipeException">It names the album and the entry.</exception>
    public static void Make(string root, IEnumerable<Genre> genres, Action<int, int, string>? onProgress = null)
    {
        var albums = Catalog.Read(genres);
        using var staging = new Staging(root);
        foreach (var (index, album) in albums.Index())
        {
            onProgress?.Invoke(index, albums.Length + 1, album.Name);
            Stage(album, staging);
        }

        onProgress?.Invoke(albums.Length, albums.Length + 1, "the app's sounds");
        var resources = new Dictionary<string, byte[]>();
        foreach (var (name, sound) in InterfaceSounds.Render())
            resources[$"{SoundsFolder}/{name}.ogg"] = OggFile.Encode(sound);
        foreach (var (name, text) in Configuration.Of(albums))
            resources[$"{Configuration.Folder}/{name}"] = Encoding.UTF8.GetBytes(text);
        foreach (var (path, bytes) in resources)
            staging.Write(path, bytes);

        staging.Replace([ContentFolder, .. resources.Keys]);
    }

    static void Stage(Album album, Staging staging)
    {
        var (sounds, folder) = (Mastering.Render(album), $"{ContentFolder}/Albums/{album.Name}");
        staging.Write($"{folder}/cover.png", Covers.Png(album.Name));
        foreach (var (i, lesson) in album.Lessons.Index())
            staging.Write($"{folder}/Lessons/{Album.LessonName(i)}.mid", LessonFile.Encode(lesson, album.Recipe.Bpm));

        var demo = Task.Run(() => OggFile.Encode(Mixdown.Demo(album, sounds)));
        var files = sounds.AsParallel().Select(sound => (sound.Key, OggFile.Encode(sound.Value)));
        foreach (var (name, bytes) in files)
            staging.Write($"{ContentFolder}/SoundsLibrary/{name}.ogg", bytes);

        staging.Write($"{folder}/demo_short.ogg", demo.Result);
    }
}
