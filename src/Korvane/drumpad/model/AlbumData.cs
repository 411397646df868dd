namespace Korvane.Drumpad;

/// <summary>A kit of pads. There is one object for each album, which everyone shares and edits in place.</summary>
public sealed class AlbumData
{
    /// <summary>The album's key everywhere, and its folder on the content server.</summary>
    public string name = "";

    /// <summary>Only a label; the lobby goes by <see cref="GenreData"/>.</summary>
    public string genre = "";

    /// <summary>Columns and rows of a bank, such as "3*4".</summary>
    public string format = "";

    /// <summary>The tempo of the loop.</summary>
    public int bpm;

    /// <summary>The tempo of the lessons; 0 takes that of the loop.</summary>
    public int defaultBpm;

    /// <summary>The loop.</summary>
    public List<SequencerBeatData>? sequencerConfig;

    /// <summary>The sixteenth-note steps of the lesson that is set up.</summary>
    public List<SequencerBeatData>? customSequencerConfig;

    /// <summary>In the order of their ids: bank A, then bank B.</summary>
    public List<PadData> padsConfig = [];
}
