namespace Korvane.Lessons;

/// <summary>The lesson's dimming and message bubble over the pads; registered while it is enabled.</summary>
public interface ILessonVisuals
{
    void SetScreenDimmingActive(bool isActive);

    void HideMessage();
}
