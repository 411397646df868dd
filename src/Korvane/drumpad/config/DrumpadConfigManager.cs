namespace Korvane.Drumpad;

/// <summary>The instrument's settings: its pads, its tempo range and the stars of its lessons.</summary>
[ServiceBind(typeof(DrumpadConfigManager))]
public sealed class DrumpadConfigManager : ServiceWithConfig<DrumpadConfig>
{
    /// <summary>Beats per minute.</summary>
    public const int LowestBpm = 10;

    /// <summary>Beats per minute.</summary>
    public const int HighestBpm = 290;

    public int MinBpm = LowestBpm;
    public int MaxBpm = HighestBpm;

    /// <summary>The colour of disabled pads and of the pads of a new custom album.</summary>
    public string colorGrey = "Grey";

    public int PadsCount() => Config.padsCount;

    public int FreeRate() => Config.freeRate;

    public List<int> StarsHitrates() => Config.starsHitrates;

    /// <summary>The tempo that the instrument plays for a wish of <paramref name="bpm"/>.</summary>
    public int ClampBpm(int bpm) => Math.Clamp(bpm, MinBpm, Math.Max(MinBpm, MaxBpm));
}
