namespace Korvane.UI.Behaviours;

/// <summary>
/// Sets its own node shown or hidden a while after it starts; to be shown, it is hidden first. The wait goes on while
/// the node is hidden, in real time unless told otherwise.
/// </summary>
public sealed class SetActiveByTime : Component
{
    public bool _setActive = true;
    public float _activateDelay = 1;
    public bool _ignoreTimeScale = true;

    protected override async void OnStart()
    {
        if (_setActive)
            Node.SetActive(false);

        await (_ignoreTimeScale ? Wait.RealSeconds(_activateDelay) : Wait.Seconds(_activateDelay));
        if (!IsDestroyed)
            Node.SetActive(_setActive);
    }
}
