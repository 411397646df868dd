namespace Korvane.Lessons;

/// <summary>The ring on a pad that shows where to tap.</summary>
public interface ITapLessonBehaviour
{
    /// <summary>Stops its animation and hides every part of it.</summary>
    void Hide();
}
