namespace Korvane;

/// <summary>Registers another component when it is created.</summary>
public abstract class ServiceBinder : Component
{
    public required Component BindedComponent;
    public bool bindOnlyIfNotBinded;

    protected abstract Type BindingType { get; }

    protected override void OnCreate()
    {
        if (!bindOnlyIfNotBinded || !ServiceLocator.IsBind(BindingType))
            ServiceLocator.Bind(BindingType, BindedComponent);
    }
}

/// <summary>Under the component's own class.</summary>
public sealed class ServiceClassBinder : ServiceBinder
{
    protected override Type BindingType => BindedComponent.GetType();
}

/// <summary>Under the first interface that the component's class implements, inherited ones included.</summary>
public sealed class ServiceInterfaceBinder : ServiceBinder
{
    protected override Type BindingType => BindedComponent.GetType().GetInterfaces().First();
}
