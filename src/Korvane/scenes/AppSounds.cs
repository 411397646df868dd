namespace Korvane.Scenes;

/// <summary>The built-in sounds, and the groups that they play through.</summary>
public static class AppSounds
{
    public const string Button = "button";
    public const string CountIn = "count_in";
    public const string Lobby = "lobby";

    public const string EffectsGroup = "Effects";
    public const string MusicGroup = "Music";

    /// <summary>A clip with this label needs a row of its name in <c>ServiceConfigs/SoundService.json</c>.</summary>
    public const string PreloadLabel = "Preload";

    public static string Address(string name) => $"Sounds/{name}";

    public static void AddSounds(this AssetCatalog catalog)
    {
        foreach (var path in new BuiltInResources(typeof(AppSounds).Assembly).List("sounds"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (Path.GetExtension(path) == ".ogg")
                catalog.AddClip(Address(name), path, name == Lobby ? null : PreloadLabel);
        }

        foreach (var name in (string[])[EffectsGroup, MusicGroup])
        {
            var group = new AudioGroup(name);
            catalog.AddAsset(name, () => group);
        }
    }
}
