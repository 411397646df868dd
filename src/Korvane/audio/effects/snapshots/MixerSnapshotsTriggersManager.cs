namespace Korvane.Audio.Components;

/// <summary>Which event moves the mixer to which snapshot. An event without an entry does nothing.</summary>
public sealed class MixerSnapshotsTriggersManager
{
    public MixerSnapshotData[] _triggersData = [];
    public BaseMixerSnapshotData[] _revertTriggersData = [];

    /// <summary>A timed revert is not cancelled by a later trigger.</summary>
    public void Trigger(string triggerId)
    {
        if (Array.Find(_triggersData, data => data.triggerEvent == triggerId) is not { } trigger)
            return;

        MoveTo(trigger);
        if (trigger is { delayToRevert: > 0, revertTrigger: not "" })
            RevertLaterAsync(trigger).Forget();
    }

    public void RevertTrigger(string revertTrigger)
    {
        if (Array.Find(_revertTriggersData, data => data.triggerEvent == revertTrigger) is { } revert)
            MoveTo(revert);
    }

    async Task RevertLaterAsync(MixerSnapshotData trigger)
    {
        await Wait.RealSeconds(trigger.delayToRevert);
        RevertTrigger(trigger.revertTrigger);
    }

    static void MoveTo(BaseMixerSnapshotData data)
    {
        if (Assets.Load<AudioSnapshot>(data.Snapshot) is { } snapshot)
            snapshot.TransitionTo(data.timeToReach);
        else
            Log.Error($"[SoundManager] There is no snapshot at the address: {data.Snapshot}");
    }
}
