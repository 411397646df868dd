namespace Korvane.Desktop;

/// <summary>
/// Keeps an SDL stream holding a number of frames ahead of what its device has taken, and tells the client when the
/// device took more than the stream held. The device then played silence for the rest: that is a dropout, seen as it
/// happened rather than guessed from the time.
/// </summary>
/// <remarks>
/// Only the device takes from the stream, and only this puts into it, so what the stream holds falls between two puts
/// and runs out only when the device has asked for more than there was. SDL hands over all that a stream holds when it
/// is short, so a stream that has run dry is empty until the next put. One taken to exactly nothing counts too: it
/// was as late as a dropout, to the frame.
/// </remarks>
sealed unsafe class SdlStreamFeed(SDL_AudioStream* stream, IAudioClient client)
{
    const int BytesPerFrame = AudioClip.Channels * sizeof(float);

    /// <summary>The most that one call renders: a device that has taken far more at once is refilled in turns.</summary>
    const int LargestFrames = 4096;

    readonly float[] _block = new float[LargestFrames * AudioClip.Channels];
    volatile int _depth;
    bool _hasPut;

    /// <summary>
    /// The frames to hold. A change is heard without a break: a deeper stream is filled with what follows what it
    /// holds, and a shallower one is left to run down to it, so nothing plays twice and nothing is skipped.
    /// </summary>
    public int Depth
    {
        get => _depth;
        set => _depth = value;
    }

    /// <summary>Renders what the stream lacks of its depth, if anything. One thread at a time.</summary>
    public void TopUp()
    {
        var missing = Math.Min(_depth - SDL_GetAudioStreamQueued(stream) / BytesPerFrame, LargestFrames);
        if (missing <= 0)
            return;

        var block = _block.AsSpan(0, missing * AudioClip.Channels);
        client.Render(block);

        // Looked at just before the put, so that a dropout while the block rendered is seen too.
        if (_hasPut && SDL_GetAudioStreamAvailable(stream) == 0)
            client.OnUnderrun();

        fixed (float* samples = block)
            SDL_PutAudioStreamData(stream, (nint)samples, block.Length * sizeof(float));

        _hasPut = true;
    }
}
