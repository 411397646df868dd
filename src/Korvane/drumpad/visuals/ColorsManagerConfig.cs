namespace Korvane.Drumpad;

public sealed class ColorsManagerConfig : ServiceConfig
{
    public PadColorData[] colors = [];

    /// <summary>Body and border of a step button that is off.</summary>
    public string sequencerIdleColor = "";

    /// <summary>Centre of a step button away from the playhead.</summary>
    public string sequencerHoleColor = "";
}
