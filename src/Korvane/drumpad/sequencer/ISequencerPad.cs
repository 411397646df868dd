using Korvane.Lessons;

namespace Korvane.Drumpad;

/// <summary>What the transport asks of a pad on the pads screen.</summary>
public interface ISequencerPad
{
    PadData GetPadData();

    /// <summary>
    /// Sounds the pad as a touch would, through every gate of a touch, but with its voice starting on the sample of
    /// <paramref name="realTime"/>, a moment of <see cref="Time.RealTime"/>; at once if that has passed.
    /// </summary>
    void Play(double realTime);

    /// <summary>Sounds the pad for a lesson's example, likewise on the sample of <paramref name="realTime"/>.</summary>
    void PlayForExample(double realTime);

    /// <summary>Silences the pad's voice at once.</summary>
    void Stop();

    /// <param name="isEnable">The pad draws above the lesson's dimming.</param>
    /// <param name="enablePointer">The lesson's pointer shows on the pad.</param>
    void SetCanvasOverrideSorting(bool isEnable, bool enablePointer);

    IPadColorizer GetPadColorizer();

    ITapLessonBehaviour? GetTapLessonBehaviour();
}
