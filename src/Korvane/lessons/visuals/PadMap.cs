using Korvane.Drumpad;

namespace Korvane.Lessons;

/// <summary>
/// The pads of the pads screen by id. The banks rebuild their pads from a pool for every album, handing the transport a
/// new list each time, so the map is made again whenever that list is another one.
/// </summary>
public sealed class PadMap
{
    readonly Dictionary<int, PadBehaviour> _pads = [];
    IReadOnlyList<ISequencerPad>? _source;

    /// <returns>The pad, or nothing for an id that names no pad of the current album.</returns>
    public PadBehaviour? Get(int id)
    {
        Refresh();
        return _pads.GetValueOrDefault(id);
    }

    public IEnumerable<PadBehaviour> All
    {
        get
        {
            Refresh();
            return _pads.Values;
        }
    }

    void Refresh()
    {
        var source = ServiceLocator.Get<MainMixer>(withoutWarnings: true)?.GetAllPads();
        if (ReferenceEquals(source, _source) && _pads.Count > 0)
            return;

        _source = source;
        _pads.Clear();
        foreach (var pad in source ?? [])
        {
            if (pad is PadBehaviour behaviour)
                _pads.TryAdd(behaviour.GetPadData().id, behaviour);
        }
    }
}
