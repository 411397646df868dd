namespace Korvane.SpriteAtlasLateBinding;

/// <summary>The atlases that the engine asked for, loaded and released by name.</summary>
public interface ISpriteAtlasLateBinding
{
    void UnloadLoadedAtlases();

    /// <summary>Names that are not loaded are ignored.</summary>
    void UnloadLoadedAtlases(IEnumerable<string> atlasNames);

    /// <summary>True when every name is loaded, and also while no atlas at all is.</summary>
    bool IsAtlasLoaded(IEnumerable<string> atlasNames);

    /// <summary>
    /// Loads, one after another, those of the names that the engine has asked for and that are not loaded yet.
    /// False when there are none.
    /// </summary>
    bool TryPreloadAtlases(IEnumerable<string> atlasNames);
}
