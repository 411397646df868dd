/*
 * Pins down how VoiceCue packs a kind and a frame into one long: a start is the frame plus one, a
 * stop is the negative of that, and zero is a free place.
 */
using RealtimeAudioMixer;

namespace Korvane.Tests.Audio;

public sealed class PadMixerCueTests
{
    /// <summary>A start on the very first frame must not read as a free place, nor a stop as a start.</summary>
    [Theory]
    [InlineData("start", 0, 1)]
    [InlineData("start", 48_000, 48_001)]
    [InlineData("stop", 0, -1)]
    [InlineData("stop", 48_000, -48_001)]
    public void ACueKeepsItsKindAndFrameInOneLong(string kind, long frame, long bits)
    {
        var cue = kind == "start" ? VoiceCue.Start(frame) : VoiceCue.Stop(frame);
        // Zero is a free place, so the write has to fill it even for frame 0, which gives 1 or -1.
        long place = 0;
        VoiceCue.Write(ref place, cue);

        Assert.Equal(bits, place);
        var read = VoiceCue.Read(ref place);
        Assert.Equal(
            (kind == "start", kind == "stop", false, frame),
            (read.IsStart, read.IsStop, read.IsNone, read.Frame));
    }

    [Fact]
    public void AFreePlaceIsZeroAndAClearTakesOnlyTheCueThatWasRead()
    {
        var none = VoiceCue.None;
        Assert.Equal((0, true, false, false), (none.Bits, none.IsNone, none.IsStart, none.IsStop));

        var place = VoiceCue.Start(0).Bits;
        // The place holds 1 and the stop for the same frame is -1, so nothing is cleared: a cue
        // survives a clear meant for another.
        Assert.False(VoiceCue.TryClear(ref place, VoiceCue.Stop(0)));
        Assert.Equal(VoiceCue.Start(0), VoiceCue.Read(ref place));

        Assert.True(VoiceCue.TryClear(ref place, VoiceCue.Start(0)));
        Assert.True(VoiceCue.Read(ref place).IsNone);
    }
}
