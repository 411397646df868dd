namespace Korvane.Scenes;

/// <summary>The development builds' tools, and the atlas their icons are packed in.</summary>
public static class DevToolsAssets
{
    public const string Atlas = "DevTools";
    public const string AtlasAddress = $"Atlases/{Atlas}";

    /// <summary>In pixels: the icons are drawn no larger than this.</summary>
    const int IconPixels = 64;

    static readonly string[] IconNames =
        ["coins", "trash-2", "rotate-ccw", "download", "file-text", "graduation-cap", "pencil", "sliders-horizontal", "x", "log-out", "check", "repeat"];

    /// <summary>An icon of the tools' atlas, which the engine asks for when the sprite is first loaded.</summary>
    public static string IconAddress(string name) => $"Sprites/{Atlas}/{name}";

    public static AssetCatalog AddDevTools(this AssetCatalog catalog)
    {
        catalog.AddAsset(AtlasAddress, () => SpriteAtlas.Pack(Atlas, IconPixels, [.. IconNames.Select(Packed)]));
        foreach (var name in IconNames)
            catalog.AddAsset(IconAddress(name), () => new AtlasSprite(Atlas, name));

        return catalog;
    }

    static (string, Sprite) Packed(string name) => (name, Icons.Named(name));
}
