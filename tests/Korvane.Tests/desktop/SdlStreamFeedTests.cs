/*
 * Drives an SdlStreamFeed over a real SDL stream without a device: Take plays the device's part
 * and TopUp refills the stream to Depth. Counter renders consecutive frame numbers and Take
 * collects them in _heard, so a repeated or skipped frame breaks the sequence. Queued shows how
 * much the stream holds between the steps.
 */
using System.Globalization;
using Korvane.Desktop;
using SDL;
using static SDL.SDL3;

namespace Korvane.Tests.Desktop;

/// <summary>The test takes from the stream as a device would, a few frames at a time.</summary>
public sealed unsafe class SdlStreamFeedTests : IDisposable
{
    readonly SDL_AudioStream* _stream;
    readonly Counter _client = new();
    readonly List<float> _heard = [];

    public SdlStreamFeedTests()
    {
        // The same format goes in and comes out, so SDL has nothing to convert and the frame
        // numbers return unchanged.
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = AudioClip.Channels, freq = AudioClip.SampleRate };
        _stream = SDL_CreateAudioStream(&format, &format);
    }

    /// <summary>
    /// SDL counts bytes; dividing by the size of one frame over all channels gives frames.
    /// </summary>
    int Queued => SDL_GetAudioStreamQueued(_stream) / (AudioClip.Channels * sizeof(float));

    public void Dispose() => SDL_DestroyAudioStream(_stream);

    [Fact]
    public void EachStepIsHeldAtOnceAndTheSoundGoesOnWithNothingTwiceOrSkipped()
    {
        var feed = new SdlStreamFeed(_stream, _client) { Depth = 128 };
        feed.TopUp();
        Take(32);
        feed.TopUp();
        Assert.Equal(128, Queued);

        feed.Depth = 384;
        feed.TopUp();
        Assert.Equal(384, Queued);
        Take(100);
        feed.TopUp();
        Assert.Equal(384, Queued);

        // Down: the stream runs down to its new depth as the device takes from it, and is filled from there.
        feed.Depth = 192;
        // 384 less 100 leaves 284, still above 192, so the top-up adds nothing. Taking 150 more
        // leaves 134, which is filled up to 192.
        Take(100);
        feed.TopUp();
        Assert.Equal(284, Queued);
        Take(150);
        feed.TopUp();
        Assert.Equal(192, Queued);
        Take(192);

        // The last take emptied the stream, so all 574 rendered frames must have been heard: 32 +
        // 100 + 100 + 150 + 192.
        Assert.Equal(Enumerable.Range(0, _client.Rendered).Select(frame => (float)frame), _heard);
        Assert.Equal(0, _client.Underruns);
    }

    /// <param name="takes">What the device takes, in frames; a semicolon stands for a top-up.</param>
    [Theory]
    [InlineData("100;27", 0)]
    [InlineData("129", 1)]
    [InlineData("100,100", 1)]
    [InlineData("300;0;300", 2)]
    public void ADropoutIsToldWhenTheDeviceTookMoreThanTheStreamHeld(string takes, int dropouts)
    {
        // The stream holds 128 frames after each top-up. Taking 129 at once or 100 twice asks for
        // more and counts once; 100 and then 27 with a top-up between does not. In "300;0;300" the
        // idle turn adds no dropout of its own.
        var feed = new SdlStreamFeed(_stream, _client) { Depth = 128 };
        feed.TopUp();
        foreach (var turn in takes.Split(';'))
        {
            foreach (var frames in turn.Split(','))
                Take(int.Parse(frames, CultureInfo.InvariantCulture));

            feed.TopUp();
        }

        Assert.Equal(dropouts, _client.Underruns);
    }

    void Take(int frames)
    {
        var samples = new float[frames * AudioClip.Channels];
        fixed (float* data = samples)
        {
            // SDL may return fewer bytes than asked for, so only what arrived is recorded. One
            // channel is enough, since Counter writes the same number to both.
            var bytes = SDL_GetAudioStreamData(_stream, (nint)data, samples.Length * sizeof(float));
            for (var sample = 0; sample < bytes / sizeof(float); sample += AudioClip.Channels)
                _heard.Add(samples[sample]);
        }
    }

    /// <summary>Renders each frame's number, on both sides.</summary>
    sealed class Counter : IAudioClient
    {
        public int Rendered { get; private set; }

        public int Underruns { get; private set; }

        public void Render(Span<float> buffer)
        {
            for (var sample = 0; sample < buffer.Length; sample += AudioClip.Channels)
                buffer[sample] = buffer[sample + 1] = Rendered++;
        }

        public void OnLost()
        {
        }

        public void OnUnderrun() => Underruns++;
    }
}
