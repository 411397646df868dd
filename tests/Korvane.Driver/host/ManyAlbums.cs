using System.Text.Json.Nodes;

namespace Korvane.Driver;

/// <summary>A catalog many times the size of the shipped one.</summary>
public static class ManyAlbums
{
    /// <summary>Every album again under new names, with the same sounds. Their covers are missing.</summary>
    public static BuiltInResources Copied(BuiltInResources resources, int copies)
    {
        var albums = JsonNode.Parse(resources.ReadText("ServiceConfigs/AlbumsManager.json")!)!;
        var catalog = JsonNode.Parse(resources.ReadText("ServiceConfigs/CatalogManager.json")!)!;
        var genres = JsonNode.Parse(resources.ReadText("ServiceConfigs/GenresManager.json")!)!;
        Multiply(albums["albums"]!.AsArray(), "name");
        Multiply(catalog["catalog"]!.AsArray(), "albumName");
        foreach (var genre in genres["DefaultSorting"]!.AsArray())
            Multiply(genre!["Albums"]!.AsArray(), nameKey: null);

        return resources
            .Replace("ServiceConfigs/AlbumsManager.json", albums.ToJsonString())
            .Replace("ServiceConfigs/CatalogManager.json", catalog.ToJsonString())
            .Replace("ServiceConfigs/GenresManager.json", genres.ToJsonString());

        // A name is a plain string, or the member nameKey of an object.
        void Multiply(JsonArray items, string? nameKey)
        {
            var originals = items.Select(item => item!.DeepClone()).ToArray();
            for (var copy = 1; copy < copies; copy++)
            {
                foreach (var original in originals)
                {
                    var item = original.DeepClone();
                    if (nameKey is null)
                    {
                        items.Add(JsonValue.Create($"{item.GetValue<string>()} {copy}"));
                        continue;
                    }

                    item[nameKey] = $"{item[nameKey]!.GetValue<string>()} {copy}";
                    items.Add(item);
                }
            }
        }
    }
}
