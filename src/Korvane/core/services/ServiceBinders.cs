namespace Korvane;

/// <summary>Registers another component when it is created.</summary>
public abstract class ServiceBinder : Component
{
    public required Component BindedComponent;
    public bool bindOnlyIfNotBinded;

    /// <summary>Empty when there is none to register under.</summary>
    protected abstract Type? BindingType { get; }

    protected override void OnCreate()
    {
        if (BindingType is not { } type)
            Log.Error($"{GetType().Name}: {BindedComponent.GetType().Name} has no interface to be registered under");
        else if (!bindOnlyIfNotBinded || !ServiceLocator.IsBind(type))
            ServiceLocator.Bind(type, BindedComponent);
    }
}

/// <summary>Under the component's own class.</summary>
public sealed class ServiceClassBinder : ServiceBinder
{
    protected override Type? BindingType => BindedComponent.GetType();
}

/// <summary>
/// Under the first interface that the component's class implements, inherited ones included. Reflection lists them in
/// no promised order, so the first is chosen here: those that a class adds come before its base class's, an interface
/// before those it extends, and otherwise the first by full name.
/// </summary>
public sealed class ServiceInterfaceBinder : ServiceBinder
{
    protected override Type? BindingType => FirstInterface(BindedComponent.GetType());

    static Type? FirstInterface(Type type)
    {
        for (var level = type; level is not null; level = level.BaseType)
        {
            var added = level.GetInterfaces().Except(level.BaseType?.GetInterfaces() ?? []).ToArray();
            var first = added
                .Where(candidate => !added.Any(other => other != candidate && candidate.IsAssignableFrom(other)))
                .OrderBy(candidate => candidate.FullName, StringComparer.Ordinal)
                .FirstOrDefault();
            if (first is not null)
                return first;
        }

        return null;
    }
}
