namespace Korvane.SpriteAtlasLateBinding;

public sealed class SpriteAtlasLateBindingConfig : ServiceConfig
{
    public AtlasReferenceData[] _atlasesToBind = [];

    /// <summary>The first entry of exactly that name, or nothing.</summary>
    public AssetReference? FindSpriteAtlasReference(string atlasName) =>
        Array.Find(_atlasesToBind, entry => entry.AtlasName == atlasName)?.excludeFromBuildAtlas;
}
