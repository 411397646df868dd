namespace Korvane.Lessons;

/// <summary>One note of a lesson file.</summary>
public sealed class NoteInfo
{
    public string NoteName = "";
    public int stepNumber;

    /// <summary>0 for a note that no pad plays.</summary>
    public int padId;

    /// <summary>Ticks from the start of the file.</summary>
    public long Time;

    /// <summary>Ticks.</summary>
    public long Length;

    public int NoteNumber;
}
