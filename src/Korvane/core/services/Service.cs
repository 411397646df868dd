namespace Korvane;

public interface IService
{
    bool IsLoaded { get; }

    void Load();
}

/// <summary>
/// The base of services. One that is not under the <see cref="Loader"/> binds, resolves and loads itself.
/// </summary>
public abstract class Service : Component, IService
{
    public virtual bool IsLoaded { get; private set; }
    public bool IsLoadProcessByLoader { get; private set; }

    public virtual void MarkAsLoadedByLoader() => IsLoadProcessByLoader = true;

    /// <summary>
    /// A service that finishes later calls <see cref="ServiceLoadingComplete"/> then, instead of this.
    /// </summary>
    public virtual void Load() => ServiceLoadingComplete();

    protected void ServiceLoadingComplete() => IsLoaded = true;

    protected override void OnEnable()
    {
        if (!IsLoadProcessByLoader)
            ServiceLocator.BindServicesFromObject(Node);
    }

    protected override void OnStart()
    {
        if (IsLoadProcessByLoader)
            return;

        ServiceLocator.ResolveServicesInObject(Node);
        Load();
    }
}
