using Korvane.Drumpad;
using Korvane.Tests.Core;

namespace Korvane.Tests.Drumpad;

/// <summary>
/// The instrument's services in an empty scene, with albums of a test's own, each of 32 pads and in the catalog in the
/// order given. Their sounds come from a test server over a content folder.
/// </summary>
sealed class Instrument : IDisposable
{
    static readonly byte[] Ogg =
        File.ReadAllBytes(Path.Combine(ContentAddress.BundledFolder, "SoundsLibrary", "afterglow-01-soar.ogg"));

    public Instrument() => Server = new TestServer(Content.Path);

    public TempFolder Content { get; } = new();
    public TempFolder Data { get; } = new();
    public TestServer Server { get; }
    public List<AlbumData> Albums { get; } = [];

    /// <summary>Genres as they are configured; by default one that holds every album.</summary>
    public List<GenreData>? Genres { get; set; }

    /// <summary>An album whose first pads have these sounds; an empty text is a silent pad.</summary>
    public Instrument Album(string name, params string[] sounds)
    {
        Albums.Add(new AlbumData
        {
            name = name,
            bpm = 100,
            padsConfig =
            [
                .. Enumerable.Range(1, 32).Select(id => new PadData
                {
                    id = id,
                    color = "Red",
                    sound = sounds.ElementAtOrDefault(id - 1) ?? "",
                }),
            ],
        });
        return this;
    }

    /// <summary>Puts sound files of these names into the content.</summary>
    public Instrument Sounds(params string[] names)
    {
        foreach (var name in names)
            SafeFile.Write(Content[$"SoundsLibrary/{name}.ogg"], Ogg);

        return this;
    }

    public static string SoundPath(string name) => $"SoundsLibrary/{name}.ogg";

    public TestApp Launch(TestSetup? setup = null, Action<TestApp>? before = null)
    {
        var app = TestApp.Empty((setup ?? new TestSetup()) with { Data = Data });
        var catalog = Albums.Select(album => new CatalogData { albumName = album.name }).ToList();
        var everyAlbum = new GenreData { Key = "EDM", DefaultName = "EDM", Albums = [.. Albums.Select(a => a.name)] };
        app.Runtime.App.Resources
            .Replace("ServiceConfigs/AlbumsManager.json", FieldJson.ToJson(new AlbumsManagerConfig
            {
                albums = [.. Albums],
            }))
            .Replace("ServiceConfigs/CatalogManager.json", FieldJson.ToJson(new CatalogManagerConfig
            {
                catalog = catalog,
                availableOnStartAlbums = [.. catalog.Take(1)],
            }))
            .Replace("ServiceConfigs/GenresManager.json", FieldJson.ToJson(new GenresManagerConfig
            {
                DefaultSorting = Genres ?? [everyAlbum],
            }));
        before?.Invoke(app);
        app.AddSaves();
        app.Add(new FilesLoadService { content = Server.Url });
        app.Add(new DrumpadConfigManager());
        var sequencer = new Sequencer();
        app.Add(new MainMixer { sequencer = sequencer }.On("MainMixer").With(sequencer));
        app.Add(new GenresManager());
        app.Add(new CatalogManager());
        app.Add(new AlbumsManager());
        return app.Frame();
    }

    public void Dispose()
    {
        Server.Dispose();
        Content.Dispose();
        Data.Dispose();
    }
}
