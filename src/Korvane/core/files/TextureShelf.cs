namespace Korvane;

/// <summary>
/// Textures that something still shows, by address, so that the next one to ask for the same picture gets it rather
/// than a copy: the lobby shows a cover in more than one place, a carousel shows each banner twice, and a tile that
/// scrolls back into view asks again. A texture that nothing holds any more is let go. Main thread only.
/// </summary>
public sealed class TextureShelf
{
    readonly Dictionary<string, WeakReference<Texture>> _textures = [];
    int _sweepAt = 32;

    public Texture? Find(string address) =>
        _textures.TryGetValue(address, out var kept) && kept.TryGetTarget(out var texture) ? texture : null;

    public void Keep(string address, Texture texture)
    {
        _textures[address] = new(texture);
        if (_textures.Count < _sweepAt)
            return;

        foreach (var (gone, _) in _textures.Where(entry => !entry.Value.TryGetTarget(out _)).ToList())
            _textures.Remove(gone);

        _sweepAt = Math.Max(32, 2 * _textures.Count);
    }
}
