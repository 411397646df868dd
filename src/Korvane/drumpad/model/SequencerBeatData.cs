namespace Korvane.Drumpad;

/// <summary>One step of a pattern.</summary>
public sealed class SequencerBeatData
{
    /// <summary>From 0.</summary>
    public int Beat;

    public List<int> ActivePads = [];
}
