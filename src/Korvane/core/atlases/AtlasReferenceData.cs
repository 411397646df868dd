namespace Korvane.SpriteAtlasLateBinding;

/// <summary>An atlas's name as its sprites give it, and the address it loads from.</summary>
public sealed class AtlasReferenceData
{
    public string AtlasName = "";
    public AssetReference excludeFromBuildAtlas = new();
}
