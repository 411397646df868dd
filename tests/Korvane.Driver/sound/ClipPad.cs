using Korvane.Drumpad;
using Korvane.Lessons;
using RealtimeAudioMixer;

namespace Korvane.Driver;

/// <summary>
/// A pad for the transport without the pads screen: it notes what it is asked, and sounds its clip, if it has one,
/// on the pad stream at the moment it is given.
/// </summary>
public sealed class ClipPad(int id, bool inLoop = true, AudioClip? clip = null)
    : ISequencerPad, IPadColorizer, ITapLessonBehaviour
{
    public PadData Data { get; } = new() { id = id, isSequencerActive = inLoop };

    /// <summary>"play", "example", "stop", "lit", "fade", "idle", "hide", in order.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The moments of <see cref="Time.RealTime"/> at which it was told to sound.</summary>
    public List<double> Starts { get; } = [];

    public PadData GetPadData() => Data;

    public void Play(double realTime) => Sound("play", realTime);

    public void PlayForExample(double realTime) => Sound("example", realTime);

    public void Stop() => Calls.Add("stop");

    public void SetCanvasOverrideSorting(bool isEnable, bool enablePointer)
    {
    }

    public IPadColorizer GetPadColorizer() => this;

    public ITapLessonBehaviour? GetTapLessonBehaviour() => this;

    void IPadColorizer.SetActive() => Calls.Add("lit");

    void IPadColorizer.SetIdle(bool fromAnimator) => Calls.Add("idle");

    void IPadColorizer.StartFading(float pressTime) => Calls.Add("fade");

    void ITapLessonBehaviour.Hide() => Calls.Add("hide");

    float ITapLessonBehaviour.GetProgress() => 1;

    bool ITapLessonBehaviour.IsLoaderActive() => false;

    void Sound(string call, double realTime)
    {
        Calls.Add(call);
        Starts.Add(realTime);
        if (clip is not null)
            RealtimeAudioStreamWrapper.PlayAt(clip, realTime);
    }
}
