namespace RealtimeAudioMixer;

/// <summary>
/// What the main thread leaves a voice: a start or a stop on a frame of the sample clock, packed in one long so that
/// both threads read and write it whole. A start is its frame plus one, a stop the same negated, and 0 a free place:
/// the one keeps a start at frame 0 apart from a free place and from a stop.
/// </summary>
/// <remarks>
/// The places stay plain longs, read and written only through <see cref="Read"/>, <see cref="Write"/> and
/// <see cref="TryClear"/>, so the audio thread takes no lock and allocates nothing.
/// </remarks>
public readonly record struct VoiceCue
{
    VoiceCue(long bits) => Bits = bits;

    /// <summary>A free place.</summary>
    public static VoiceCue None => default;

    /// <summary>The long that stands for it in a place.</summary>
    public long Bits { get; }

    public bool IsNone => Bits == 0;
    public bool IsStart => Bits > 0;
    public bool IsStop => Bits < 0;

    /// <summary>The frame of the sample clock on which it falls; meaningless for <see cref="None"/>.</summary>
    public long Frame => Math.Abs(Bits) - 1;

    /// <param name="frame">On the sample clock, 0 or later.</param>
    public static VoiceCue Start(long frame) => new(frame + 1);

    /// <param name="frame">On the sample clock, 0 or later.</param>
    public static VoiceCue Stop(long frame) => new(-(frame + 1));

    public static VoiceCue Read(ref long place) => new(Volatile.Read(ref place));

    public static void Write(ref long place, VoiceCue cue) => Volatile.Write(ref place, cue.Bits);

    /// <summary>
    /// Frees the place if it still holds this cue. Fails, and leaves the place alone, when the other thread has put
    /// another cue there since it was read.
    /// </summary>
    public static bool TryClear(ref long place, VoiceCue cue) =>
        Interlocked.CompareExchange(ref place, 0, cue.Bits) == cue.Bits;
}
