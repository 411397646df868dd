namespace Korvane.Drumpad;

public sealed class PadData
{
    /// <summary>From 1.</summary>
    public int id;

    /// <summary>Pads of one colour cut each other off.</summary>
    public string color = "";

    /// <summary>The file's name without its extension; empty for a silent pad.</summary>
    public string sound = "";

    /// <summary>The column in its bank.</summary>
    public int mapX;

    /// <summary>The row in its bank, from the top.</summary>
    public int mapY;

    /// <summary>The loop plays this pad.</summary>
    public bool isSequencerActive;

    public bool isMuted;

    /// <summary>Grey and silent: it has no sound, or the lesson does not use it.</summary>
    public bool isDisabled;
}
