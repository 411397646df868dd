namespace Korvane.Lessons;

/// <summary>The ring on a pad that shows where to tap.</summary>
public interface ITapLessonBehaviour
{
    /// <summary>Starts filling the ring until the lesson clock reaches <paramref name="beat"/>.</summary>
    void Show(int beat);

    /// <summary>Stops its animation and hides every part of it.</summary>
    void Hide();

    /// <summary>How far the ring has filled, 0 to 1; 1 while the pulsing mark shows.</summary>
    float GetProgress();

    /// <summary>The ring, or its pulsing mark, is showing.</summary>
    bool IsLoaderActive();
}
