namespace Korvane.UI.Behaviours;

/// <summary>Calls its events some seconds of game time after it starts.</summary>
public sealed class InvokeByTime : Component
{
    public float TimeToInvoke;
    public Action? EventsToInvoke;

    /// <summary>Real time in place of game time; not a setting of the templates.</summary>
    internal bool Realtime;

    protected override void OnStart() => StartRoutine(Invoke());

    IEnumerator<Wait> Invoke()
    {
        yield return Realtime ? Wait.RealSeconds(TimeToInvoke) : Wait.Seconds(TimeToInvoke);
        EventsToInvoke?.Invoke();
    }
}
