namespace Korvane.Saves;

/// <summary>The cloud saved game was not written, as its service said.</summary>
public sealed class CloudWriteException(CloudStatus status) : IOException($"The saved game was not written: {status}.")
{
    public CloudStatus Status => status;

    public bool IsNoRoom => status == CloudStatus.NoRoom;
}
