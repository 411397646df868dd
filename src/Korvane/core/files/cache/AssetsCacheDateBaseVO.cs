namespace Korvane;

/// <summary>The cache's index, as it is stored.</summary>
public sealed class AssetsCacheDateBaseVO
{
    public List<AssetsCacheGroupVO> groups = [];

    /// <summary>Drops any name that is no hash: evicting "../save.json" would delete that file.</summary>
    public static AssetsCacheDateBaseVO Parse(string json)
    {
        var index = FieldJson.FromJson<AssetsCacheDateBaseVO>(json);
        foreach (var group in index.groups)
            group.hashes.RemoveAll(name => !HashString.IsHash(name));

        return index;
    }

    /// <summary>Makes a file the most recently used of its group.</summary>
    /// <returns>The files that no longer fit, which are taken off the group's list.</returns>
    public List<string> Use(string hash, string cacheGroup, int limit)
    {
        var group = groups.Find(group => group.cacheGroup == cacheGroup);
        if (group is null)
            groups.Add(group = new AssetsCacheGroupVO { cacheGroup = cacheGroup });

        group.hashes.RemoveAll(name => name == hash);
        group.hashes.Add(hash);
        var evicted = group.hashes[..Math.Max(0, group.hashes.Count - limit)];
        group.hashes.RemoveRange(0, evicted.Count);
        return evicted;
    }
}

public sealed class AssetsCacheGroupVO
{
    public string cacheGroup = "";

    /// <summary>File names, the least recently used first.</summary>
    public List<string> hashes = [];
}
