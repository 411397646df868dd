namespace Korvane.Engine;

/// <summary>
/// The atlases that the run's <see cref="AtlasSprite"/>s draw from. An atlas is not loaded with the sprites packed in
/// it: when a sprite of an atlas that nobody has registered is loaded, the run asks for the atlas, and whoever answers
/// registers it through the callback it is given. Main thread only.
/// </summary>
public static class SpriteAtlases
{
    static readonly RunLocal<State> Current = new(() => new State());

    /// <summary>The atlas's name, and what to call with the atlas once it is there.</summary>
    public static event Action<string, Action<SpriteAtlas>>? AtlasRequested
    {
        add => Current.Value.Requested += value;
        remove => Current.Value.Requested -= value;
    }

    public static event Action<SpriteAtlas>? AtlasRegistered
    {
        add => Current.Value.Registered += value;
        remove => Current.Value.Registered -= value;
    }

    public static SpriteAtlas? Find(string name) => Current.Value.Atlases.GetValueOrDefault(name);

    /// <summary>Makes the atlas the one its sprites draw from, over any of the same name.</summary>
    public static void Register(SpriteAtlas atlas)
    {
        var state = Current.Value;
        state.Atlases[atlas.Name] = atlas;
        Runtime.Current.InvalidatePicture();
        state.Registered?.Invoke(atlas);
    }

    /// <summary>Its sprites draw nothing until it is registered again.</summary>
    public static bool Unregister(string name)
    {
        if (!Current.Value.Atlases.Remove(name))
            return false;

        Runtime.Current.InvalidatePicture();
        return true;
    }

    /// <summary>Asks for the atlas, unless it is registered. Nobody listening leaves its sprites empty.</summary>
    public static void Request(string name)
    {
        var state = Current.Value;
        if (!state.Atlases.ContainsKey(name))
            state.Requested?.Invoke(name, Register);
    }

    sealed class State
    {
        public readonly Dictionary<string, SpriteAtlas> Atlases = [];
        public Action<string, Action<SpriteAtlas>>? Requested;
        public Action<SpriteAtlas>? Registered;
    }
}
