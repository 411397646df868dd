namespace Korvane.Utils;

public static class DelegateExtensions
{
    /// <returns>The handlers without any occurrence of <paramref name="listener"/>.</returns>
    public static T? RemoveAll<T>(this T? handlers, T listener)
        where T : Delegate => (T?)Delegate.RemoveAll(handlers, listener);

    public static bool IsAnonymous(this Delegate handler) => handler.Method.Name.Contains('<');
}
