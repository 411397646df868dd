namespace Korvane.Drumpad;

/// <summary>
/// Choke groups: a pad that sounds silences the other pads of its colour, unless it is a kick pad. Colours are
/// compared as exact text.
/// </summary>
public sealed class OnlyOnePadFromGroupActive : Component
{
    /// <summary>A choked pad's light goes out within this many frames.</summary>
    const int ChokeFadeFrames = 3;

    readonly Dictionary<string, List<PadBehaviour>> _padGroups = [];
    List<PadBehaviour> _allPads = [];

    public void SetPads(List<PadBehaviour> padsBehaviours)
    {
        Unhook();
        _allPads = padsBehaviours;
        _padGroups.Clear();
        foreach (var pad in padsBehaviours)
        {
            pad.PadActivated += OnPadActivated;
            var color = pad.GetPadData().color;
            if (!_padGroups.TryGetValue(color, out var group))
                _padGroups[color] = group = [];

            group.Add(pad);
        }
    }

    public void OnPadActivated(PadBehaviour padBehaviour)
    {
        var pad = padBehaviour.GetPadData();
        if (PadIsKickDrumChecking.CheckPad(pad.id) || !padBehaviour.CanPlay())
            return;
        if (!_padGroups.TryGetValue(pad.color, out var group))
            return;

        foreach (var other in group)
        {
            if (other.GetPadData().id == pad.id)
                continue;

            other.Stop();
            other.GetPadColorizer().FadeActiveStateNow(ChokeFadeFrames * Time.UnscaledDelta);
        }
    }

    protected override void OnDisable() => Unhook();

    void Unhook()
    {
        foreach (var pad in _allPads)
            pad.PadActivated -= OnPadActivated;
    }
}
