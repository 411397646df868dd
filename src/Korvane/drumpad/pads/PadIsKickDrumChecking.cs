namespace Korvane.Drumpad;

/// <summary>The kick pads, the bottom row of each bank, which cut nobody off.</summary>
public static class PadIsKickDrumChecking
{
    static readonly int[] KickPads = [13, 14, 15, 16, 29, 30, 31, 32];

    public static bool CheckPad(int padId) => Array.IndexOf(KickPads, padId) >= 0;
}
