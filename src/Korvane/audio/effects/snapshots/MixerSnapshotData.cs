namespace Korvane.Audio.Components;

public class BaseMixerSnapshotData
{
    public string triggerEvent = "";

    /// <summary>The snapshot's address.</summary>
    public string Snapshot = "";

    /// <summary>In seconds.</summary>
    public float timeToReach;
}

public sealed class MixerSnapshotData : BaseMixerSnapshotData
{
    public string revertTrigger = "";

    /// <summary>Real seconds until the revert trigger follows by itself; 0 for never.</summary>
    public float delayToRevert;
}
