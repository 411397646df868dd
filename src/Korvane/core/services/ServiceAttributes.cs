namespace Korvane;

/// <summary>Names the type under which components of a class are registered.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ServiceBindAttribute(Type bindedType) : Attribute
{
    public readonly Type bindedType = bindedType;
}

/// <summary>
/// The field is filled from the registry by its declared type. A base class must not make it private.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectService : Attribute;

/// <summary>
/// The field holds a secret, such as a password: its value never goes to the log, and a remote value for it is not
/// kept on the device. Its name is the JSON key that is left out, wherever it stands in a kept document.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SecretAttribute : Attribute;
