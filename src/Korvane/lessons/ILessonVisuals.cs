using Korvane.Drumpad;

namespace Korvane.Lessons;

/// <summary>The lesson's dimming, message bubble, hints and hands over the pads; registered while it is enabled.</summary>
public interface ILessonVisuals
{
    void SetScreenDimmingActive(bool isActive);

    void HideMessage();

    /// <summary>Takes the steps of a lesson that has just been set up, for the rings, the dot and the hands.</summary>
    void FillCommands(List<SequencerBeatData> steps);

    /// <summary>A hint above one pad, by its key in the text table; at most one a second.</summary>
    void ShowHint(int padId, string term);

    /// <summary>The advice bubble next to these pads; one that can be overridden gives way to the next.</summary>
    void ShowMessage(List<int> pads, string term, bool canBeOverridden);

    /// <summary>The pad of the pads screen with this id, on either bank; none when there is no such pad.</summary>
    PadBehaviour? GetPadById(int padId);
}
