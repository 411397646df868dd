namespace Korvane.Drumpad;

/// <summary>A file of the records folder, whatever it holds.</summary>
/// <param name="Name">Without its extension.</param>
public sealed record RecordFile(string FullPath, string Name, DateTime Created)
{
    public bool IsWav => Path.GetExtension(FullPath).Equals(RecordsManager.WAV_EXTENSION, StringComparison.OrdinalIgnoreCase);
}
