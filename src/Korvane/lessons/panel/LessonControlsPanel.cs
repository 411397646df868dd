namespace Korvane.Lessons;

/// <summary>
/// The controls of a lesson on the pads screen: listen to the example, play, the run's progress and time limit, and
/// the hints that lead a new player to them. It is shown only in lesson mode.
/// </summary>
public sealed class LessonControlsPanel : Component
{
    /// <summary>The result popup asks for the lesson again: the next closing of all popups starts it.</summary>
    public bool IsReplay;

    /// <summary>Offers the example, or starts the run at once for a lesson already passed.</summary>
    public void ShowExampleOrLesson()
    {
    }

    /// <summary>Counts in and plays the example; any click restarts it.</summary>
    public void onListenExampleToggle(bool value)
    {
    }

    /// <summary>Starts the judged run; any click restarts it.</summary>
    public void onPlayToggle(bool value)
    {
    }

    public void StartTimer()
    {
    }

    public void StopTimer()
    {
    }

    public void updateProgressSlider(float value)
    {
    }
}
