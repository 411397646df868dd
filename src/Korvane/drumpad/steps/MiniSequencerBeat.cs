using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>One step of a pad's strip: brighter where the pad plays, brightest under the playhead.</summary>
public sealed class MiniSequencerBeat : ButtonClickListener
{
    const float OnAlpha = 0.7f;
    const float OffAlpha = 0.3f;

    public required Image image;
    public int id;

    bool _isActive;

    public bool IsActive => _isActive;

    public void ChangeState(bool isActive)
    {
        _isActive = isActive;
        image.Alpha = isActive ? OnAlpha : OffAlpha;
    }

    public void Higlight(bool isActive)
    {
        if (isActive)
            image.Alpha = 1;
        else
            ChangeState(_isActive);
    }
}
