namespace Korvane.Drumpad;

/// <summary>The section "AlbumsSettings" of the save document.</summary>
public sealed class AlbumsSaveVo
{
    /// <summary>Absent on the first run.</summary>
    public List<SequencerSaveVo>? sequencerConfigs;

    /// <summary>Always empty, but part of the format.</summary>
    public List<AlbumData>? customAlbums;
}

/// <summary>The saved loop of one album.</summary>
public sealed class SequencerSaveVo
{
    public string albumName = "";

    /// <summary>The album's pattern as it was when the user last saved it; the album plays a copy of its own.</summary>
    public List<SequencerBeatData>? sequencerState;

    public List<SequencerActiveData>? sequencerActive;
}

/// <summary>Whether a pad is in the loop.</summary>
public sealed class SequencerActiveData
{
    public int Id;
    public bool isActive;
}
