using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>Closes the current screen, after a pause in real time; a second press starts the pause again.</summary>
public sealed class BackButton : ButtonClickListener
{
    /// <summary>Seconds of real time.</summary>
    public float delay;

    [InjectService] IScreenService? _screenService;
    Routine? _pending;

    public override void OnButtonClick()
    {
        if (delay <= 0)
        {
            execute();
            return;
        }

        _pending?.Stop();
        _pending = StartRoutine(Delayed());
    }

    protected override void OnStart()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        base.OnStart();
    }

    void execute() => _screenService?.CloseCurrentScreen().Forget();

    IEnumerator<Wait> Delayed()
    {
        yield return Wait.RealSeconds(delay);
        _pending = null;
        execute();
    }
}
