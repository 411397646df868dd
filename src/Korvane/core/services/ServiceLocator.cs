/*
 * Maps each type to one instance and fills marked fields of components from that map. Binding has
 * to come before resolving, because resolving copies the reference into the field: a later Bind or
 * Unbind does not reach fields already filled. A Service outside the loader therefore binds its
 * node in OnEnable and resolves it in OnStart.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Korvane;

/// <summary>
/// The registry through which every part of the app finds a service. It holds plain references: a destroyed service
/// stays until it is unbound. Main thread only.
/// </summary>
public static class ServiceLocator
{
    static readonly RunLocal<Dictionary<Type, object?>> _services = new(() => []);
    static readonly ConcurrentDictionary<Type, FieldInfo[]> InjectedFields = [];

    /// <summary>
    /// The key is the compile-time type: an instance held in a variable of type Component is
    /// registered under Component, not under its own class.
    /// </summary>
    public static void Bind<T>(T instance) => Bind(typeof(T), instance);

    public static void Bind(Type type, object? instance)
    {
        Log.Info($"ServiceLocator: Bind {(IsBind(type) ? "override" : "new")} {type.FullName}");
        _services.Value[type] = instance;
    }

    public static T? Get<T>(bool withoutWarnings = false)
        where T : class => (T?)Get(typeof(T), withoutWarnings);

    public static object? Get(Type type, bool withoutWarnings = false)
    {
        // A type bound to null counts as registered, so it gives null without a warning.
        if (!_services.Value.TryGetValue(type, out var instance) && !withoutWarnings)
            Log.Warning($"ServiceLocator: The requested service is not registered {type.FullName}");

        return instance;
    }

    public static bool IsBind<T>() => IsBind(typeof(T));

    public static bool IsBind(Type type) => _services.Value.ContainsKey(type);

    public static void Unbind<T>() => Unbind(typeof(T));

    public static void Unbind(Type type)
    {
        Log.Info($"ServiceLocator: Unbind {type.FullName}");
        _services.Value.Remove(type);
    }

    public static void BindServicesFromObject(Node node)
    {
        foreach (var component in node.Components)
            BindServicesFromComponent(component);
    }

    public static void BindServicesFromComponent(Component component)
    {
        // The attribute is inherited, so a subclass without its own is registered under the type
        // its base class names. When two components name one type, the later replaces the earlier.
        if (component.GetType().GetCustomAttribute<ServiceBindAttribute>() is { } binding)
            Bind(binding.bindedType, component);
    }

    public static void ResolveServicesInObject(Node node, bool withoutWarnings = false)
    {
        foreach (var component in node.Components)
            ResolveServicesInComponent(component, withoutWarnings);
    }

    /// <summary>Fills the fields marked <see cref="InjectService"/>; that of a missing service is emptied.</summary>
    public static void ResolveServicesInComponent(Component component, bool withoutWarnings = false)
    {
        // The lookup is by exact type: a service bound under its class does not fill a field
        // declared as its interface.
        foreach (var field in InjectedFields.GetOrAdd(component.GetType(), FindInjectedFields))
            field.SetValue(component, Get(field.FieldType, withoutWarnings));
    }

    static FieldInfo[] FindInjectedFields(Type type) =>
        Array.FindAll(
            type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic),
            field => field.IsDefined(typeof(InjectService)));
}
