namespace Korvane.Drumpad;

public sealed class DrumpadConfig : ServiceConfig
{
    /// <summary>The most pads that an album has, and that the keys of two banks reach.</summary>
    public const int MostPads = 32;

    /// <summary>Pads of an album: bank A holds the first half, bank B the second.</summary>
    public int padsCount = MostPads;

    public int freeRate = 5;

    /// <summary>The hit rates, in percent, from which a lesson earns its first, second and third star.</summary>
    public List<int> starsHitrates = [];

    /// <summary>Two banks of at least one pad each, of the same size.</summary>
    public static bool IsUsablePadsCount(int count) => count is >= 2 and <= MostPads && count % 2 == 0;

    public override void KeepUsable(ServiceConfig builtIn, Action<string> refuse)
    {
        var own = (DrumpadConfig)builtIn;
        if (IsUsablePadsCount(padsCount))
            return;

        refuse($"padsCount {padsCount} is no even count from 2 to {MostPads}, so it stays {own.padsCount}");
        padsCount = own.padsCount;
    }
}
