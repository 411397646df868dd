/*
 * Forwards each call to the ObjectPool method of the same name, so that it reads as a call on the
 * template or node itself. It keeps no state, so these calls and direct calls to ObjectPool can be
 * mixed freely.
 */
namespace Korvane;

/// <summary>The shared pool's operations, on templates and their instances.</summary>
public static class ObjectPoolExtensions
{
    /// <summary>
    /// The default size of 0 only registers the template. The first Spawn then builds one instance,
    /// where an unregistered template would get two, one of them idle.
    /// </summary>
    public static void CreatePool(this Template template, int initialPoolSize = 0) =>
        ObjectPool.CreatePool(template, initialPoolSize);

    /// <inheritdoc cref="ObjectPool.Spawn"/>
    public static Node Spawn(
        this Template template, Node? parent = null, Vector3 position = default, Quaternion? rotation = null) =>
        ObjectPool.Spawn(template, parent, position, rotation)!;

    public static void Recycle(this Node instance) => ObjectPool.Recycle(instance);

    public static void RecycleAll(this Template template) => ObjectPool.RecycleAll(template);

    public static int CountPooled(this Template template) => ObjectPool.CountPooled(template);

    public static int CountSpawned(this Template template) => ObjectPool.CountSpawned(template);

    public static List<Node> GetPooled(this Template template, List<Node>? list = null, bool appendList = false) =>
        ObjectPool.GetPooled(template, list, appendList);

    public static List<Node> GetSpawned(this Template template, List<Node>? list = null, bool appendList = false) =>
        ObjectPool.GetSpawned(template, list, appendList);

    public static void DestroyPooled(this Template template) => ObjectPool.DestroyPooled(template);

    public static void DestroyAll(this Template template) => ObjectPool.DestroyAll(template);
}
