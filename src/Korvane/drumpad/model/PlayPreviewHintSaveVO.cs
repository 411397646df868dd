namespace Korvane.Drumpad;

/// <summary>In no save so far: the hint remembers itself in the preferences.</summary>
public sealed class PlayPreviewHintSaveVO
{
    public bool IsShown;
}
