/*
 * Looks through inherited interfaces too, but an interface does not implement itself.
 */
namespace Korvane.Utils;

public static class ReflectionExtensions
{
    public static bool ImplementsInterface(this Type type, Type checkType) => type.GetInterfaces().Contains(checkType);
}
