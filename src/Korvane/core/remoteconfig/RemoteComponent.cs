namespace Korvane.RemoteConfig;

/// <summary>Sets another component's fields from remote values. It must come before that one on the node.</summary>
public abstract class RemoteComponent : Component
{
    public Component? targetComponent;

    protected IRemoteConfigManager? remoteConfigManager;

    protected abstract void SetVars();

    protected override void OnCreate() => TryInit();

    protected override void OnDestroy() => remoteConfigManager?.ConfigUpdated -= SetVars;

    void TryInit()
    {
        remoteConfigManager = ServiceLocator.Get<IRemoteConfigManager>();
        if (remoteConfigManager is not { IsLoaded: true })
        {
            CallAfter(Wait.Seconds(0.1), TryInit);
            return;
        }

        SetVars();
        remoteConfigManager.ConfigUpdated += SetVars;
    }
}
