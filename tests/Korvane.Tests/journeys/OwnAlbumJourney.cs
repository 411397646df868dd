/*
 * Launches the app on a content folder that holds a single renamed album, described by one JSON
 * document passed as the remote configuration. Document builds both: it copies the files of a
 * bundled album under the new name, then takes that album's built-in entries and rewrites them for
 * it. The test then checks that this album is the current one and that promotions pointing at
 * other albums are dropped with one warning.
 */
using System.Text.Json.Nodes;
using Korvane.Drumpad;
using Korvane.Promo;

namespace Korvane.Tests.Journeys;

/// <summary>An album of the user's own, in a folder of its own with the one document that names it.</summary>
public sealed class OwnAlbumJourney : IDisposable
{
    const string Album = "My Album";

    readonly TempFolder _data = new();
    readonly TempFolder _content = new();

    public void Dispose()
    {
        _content.Dispose();
        _data.Dispose();
    }

    // The built-in promotions feature albums that such content does not have: their banners would show nothing.
    [Fact]
    public void OnlyItsAlbumIsInTheLobbyAndPromotionsOfOtherAlbumsAreLeftOutWithOneWarning()
    {
        // Document runs while the setup is being built, so the folder and the JSON file are
        // complete before the app starts.
        using var app = TestApp.Launch(new TestSetup
        {
            Data = _data,
            Options = new() { Content = _content.Path, RemoteConfig = Document() },
        }).InLobby();

        Assert.Equal(Album, app.Service<AlbumsManager>().CurrentAlbum?.name);
        var promos = app.Service<IPromoManager>();
        // A promotion that features an album carries an Albums/ path in its settings, so the
        // search for that text finds such banners in both lists.
        Assert.DoesNotContain(
            promos.GetAllPromoMainBanners().Concat(promos.GetAllPromoShopBanners()),
            promo => promo.CustomSettings.Contains("Albums/", StringComparison.Ordinal));
        Assert.Single(app.Warnings, line => line.Contains("left out", StringComparison.Ordinal));
        Assert.DoesNotContain(app.Warnings, line => line.Contains("cover.png", StringComparison.Ordinal));
    }

    /// <summary>The catalog's first album under a name of its own, its files copied as docs/albums.md lays them out.</summary>
    string Document()
    {
        // A lesson's path reads Albums/name/Lessons/file.mid, so its second part is the album's
        // name.
        var first = StartUpContent.Paths.First(path => path.EndsWith(".mid", StringComparison.Ordinal)).Split('/')[1];
        // The cover is added to the start-up paths by hand; without it the check for cover
        // warnings would not hold. Paths outside the album's folder, such as shared sounds, keep
        // their place because the replacement does not match them.
        foreach (var path in StartUpContent.Paths.Append($"Albums/{first}/cover.png"))
            SafeFile.Write(_content[path.Replace($"Albums/{first}/", $"Albums/{Album}/", StringComparison.Ordinal)],
                File.ReadAllBytes(Path.Combine(ContentAddress.BundledFolder, path)));

        var resources = new BuiltInResources(typeof(KorvaneApp).Assembly);
        JsonNode Config(string service) => JsonNode.Parse(resources.ReadText($"ServiceConfigs/{service}.json")!)!;
        var album = Config("AlbumsManager")["albums"]!.AsArray().First(entry => (string?)entry!["name"] == first)!;
        // Renamed before the clone below is taken, so the copy carries the new name.
        album["name"] = Album;
        var lessons = Config("LessonsManager")["lessonsGroups"]!.AsArray()
            .First(group => (string?)group!["albumName"] == first)!["lessons"]!;
        // The entries are cloned because a JsonNode can have only one parent, and these still
        // belong to the parsed built-in documents.
        var document = new JsonObject
        {
            ["AlbumsManager"] = new JsonObject { ["albums"] = new JsonArray(album.DeepClone()) },
            ["CatalogManager"] = JsonNode.Parse($$"""{ "catalog": [{ "albumName": "{{Album}}" }] }"""),
            ["GenresManager"] = JsonNode.Parse(
                $$"""{ "DefaultSorting": [{ "Key": "Mine", "DefaultName": "My music", "Albums": ["{{Album}}"] }] }"""),
            ["LessonsManager"] = new JsonObject
            {
                ["lessonsGroups"] = new JsonArray(new JsonObject { ["albumName"] = Album, ["lessons"] = lessons.DeepClone() }),
            },
        };
        var file = _content["my-album.json"];
        File.WriteAllText(file, document.ToJsonString());
        return file;
    }
}
