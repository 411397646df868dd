namespace Korvane.Driver;

public sealed partial class TestApp
{
    /// <summary>What the device plays from now on, while frames go on as usual.</summary>
    public Sound Listen(double milliseconds) => Listen(() =>
    {
        var frames = (int)(milliseconds / 1000 / FrameLength);
        Frames(frames).Idle(Math.Max(0, milliseconds / 1000 - frames * FrameLength));
    });

    /// <summary>What the device plays during an action.</summary>
    public Sound Listen(Action during)
    {
        var heard = Host.Audio.Heard = [];
        during();
        Host.Audio.Heard = null;
        return new Sound([.. heard]);
    }
}
