namespace Korvane.Drumpad;

public sealed class DrumpadConfig : ServiceConfig
{
    /// <summary>Pads of an album: bank A holds the first half, bank B the second.</summary>
    public int padsCount = 32;

    public int freeRate = 5;

    /// <summary>The hit rates, in percent, from which a lesson earns its first, second and third star.</summary>
    public List<int> starsHitrates = [];
}
