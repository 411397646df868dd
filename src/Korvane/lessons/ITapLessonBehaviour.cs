namespace Korvane.Lessons;

/// <summary>The ring on a pad that shows where to tap.</summary>
public interface ITapLessonBehaviour
{
    /// <summary>Stops its animation and hides every part of it.</summary>
    void Hide();

    /// <summary>How far the ring has filled towards its step, from 0 to 1.</summary>
    float GetProgress();

    /// <summary>The ring is filling or shows its tap mark.</summary>
    bool IsLoaderActive();
}
