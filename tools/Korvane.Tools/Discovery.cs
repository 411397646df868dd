namespace Korvane.Tools;

static class Discovery
{
    /// <summary>
    /// One of each class of a kind, named in lower case without its suffix, in the order of those names.
    /// </summary>
    /// <param name="only">Keeps those whose name starts with one of these; none keeps all.</param>
    public static IEnumerable<(string Name, T Instance)> All<T>(string suffix, string[] only) =>
        from type in typeof(Discovery).Assembly.GetTypes()
        where type.IsClass && type.IsAssignableTo(typeof(T))
        let name = type.Name[..^suffix.Length].ToLowerInvariant()
        where only.Length == 0 || only.Any(start => name.StartsWith(start, StringComparison.OrdinalIgnoreCase))
        orderby name
        select (name, (T)Activator.CreateInstance(type)!);
}
