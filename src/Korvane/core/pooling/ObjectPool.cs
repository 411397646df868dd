/*
 * Hands out nodes built from templates and takes them back for reuse. The static methods work on
 * one shared component, which the instance property finds or creates. A node moves between two
 * records: pooledObjects lists the idle nodes by template, and spawnedObjects maps a handed-out
 * node to its template. Spawn takes an idle node or builds one, and Recycle clears it, deactivates
 * it and puts it under the pool's node. When a scene load begins, the spawned nodes of the
 * templates in ReturnInPoolOnSceneLoading are recycled.
 */
namespace Korvane;

public enum StartupPoolMode
{
    WhenCreated = 0,
    BeforeFirstFrame = 1,
    CallManually = 2,
}

public sealed record StartupPool(int size, Template template);

/// <summary>A component of a pooled node that has something to forget when the node goes back.</summary>
public interface IObjectPoolReusable
{
    void ClearForReuse();
}

/// <summary>Keeps inactive instances of templates for reuse. One pool is shared; it ends with its scene.</summary>
public sealed class ObjectPool : Component
{
    static readonly RunLocal<ObjectPool?> _instance = new();

    public StartupPoolMode startupPoolMode;
    public StartupPool[] startupPools = [];
    public Template?[] ReturnInPoolOnSceneLoading = [];

    readonly Dictionary<Template, List<Node>> pooledObjects = [];
    readonly Dictionary<Node, Template> spawnedObjects = [];
    [InjectService] ISceneLoadingHandler? _sceneLoadingHandler;
    bool startupPoolsCreated;

    public static ObjectPool instance
    {
        get
        {
            // A destroyed pool counts as missing, so the next use after its scene has gone finds
            // another or creates one.
            if (_instance.Value is null or { IsDestroyed: true })
                _instance.Value = Runtime.Current.Scenes.FindActive<ObjectPool>() ?? Create();

            return _instance.Value;
        }
    }

    public static void CreateStartupPools()
    {
        if (instance.startupPoolsCreated)
            return;

        instance.startupPoolsCreated = true;
        foreach (var pool in instance.startupPools)
            CreatePool(pool.template, pool.size);
    }

    public static void CreatePool(Template? template, int initialPoolSize)
    {
        // A template that already has a list is left alone: after a call with size 5, a call with
        // size 10 adds nothing.
        if (template is null || !instance.pooledObjects.TryAdd(template, []))
            return;

        for (var i = 0; i < initialPoolSize; i++)
        {
            var idle = template.Build().Inactive();
            idle.SetParent(instance.Node);
            instance.pooledObjects[template].Add(idle);
        }
    }

    /// <summary>
    /// A reused instance takes the position and rotation as local values; a new one is placed at them in the world.
    /// </summary>
    public static Node? Spawn(
        Template? template, Node? parent = null, Vector3 position = default, Quaternion? rotation = null)
    {
        if (template is null)
        {
            Log.Error("ObjectPool: the template to spawn is missing");
            return null;
        }

        if (TakeIdle(template) is not { } spawned)
            return NewObject(template, parent, position, rotation);

        spawned.SetParent(parent);
        (spawned.LocalPosition, spawned.LocalRotation) = (position, rotation ?? Quaternion.Identity);
        instance.spawnedObjects[spawned] = template;
        spawned.SetActive(true);
        return spawned;
    }

    /// <summary>A new instance, placed at the position and rotation in the world, and recorded as handed out.</summary>
    static Node? NewObject(Template? template, Node? parent, Vector3 position, Quaternion? rotation)
    {
        if (template is null)
        {
            Log.Error("ObjectPool:NewObject the template of a new instance is missing");
            return null;
        }

        // Built inactive, so that its parent and place are set and it is recorded before it
        // becomes active.
        var created = template.Build().Inactive();
        created.SetParent(parent);
        (created.Position, created.Rotation) = (position, rotation ?? Quaternion.Identity);
        instance.spawnedObjects[created] = template;
        created.SetActive(true);
        return created;
    }

    /// <summary>A node that the pool did not hand out is destroyed.</summary>
    public static void Recycle(Node? obj)
    {
        // A null node is passed on with a null template, for which the overload below only logs a
        // warning.
        if (obj is null || IsSpawned(obj))
            Recycle(obj, obj is null ? null : instance.spawnedObjects[obj]);
        else
            obj.Destroy();
    }

    public static void Recycle(Node? obj, Template? template)
    {
        // Removed before the checks, so that a node destroyed elsewhere also leaves the record.
        if (obj is not null)
            instance.spawnedObjects.Remove(obj);

        if (obj is null or { IsDestroyed: true } || template is null)
        {
            Log.Warning("ObjectPool:Recycle obj or template is missing");
            return;
        }

        // Makes sure that the template has a list, since a caller may pass one that was never
        // pooled; an existing list stays as it is.
        CreatePool(template, 0);
        instance.pooledObjects[template].Add(obj);
        // Components are cleared before the node is deactivated and moved away from its parent.
        foreach (var reusable in obj.FindAll<IObjectPoolReusable>())
            reusable.ClearForReuse();

        obj.SetActive(false);
        obj.SetParent(instance.Node);
    }

    /// <summary>
    /// GetSpawned copies the nodes to a new list first, because Recycle removes entries from
    /// spawnedObjects during the loop.
    /// </summary>
    public static void RecycleAll(Template template) => GetSpawned(template).ForEach(Recycle);

    public static void RecycleAll() => instance.spawnedObjects.Keys.ToList().ForEach(Recycle);

    public static bool IsSpawned(Node obj) => instance.spawnedObjects.ContainsKey(obj);

    public static int CountPooled(Template template) => Idle(template).Count;

    public static int CountSpawned(Template template) => instance.spawnedObjects.Values.Count(of => of == template);

    public static int CountAllPooled() => instance.pooledObjects.Values.Sum(idle => idle.Count);

    public static List<Node> GetPooled(Template template, List<Node>? list = null, bool appendList = false) =>
        Fill(list, appendList, Idle(template));

    public static List<Node> GetSpawned(Template template, List<Node>? list = null, bool appendList = false) =>
        Fill(list, appendList, instance.spawnedObjects.Where(pair => pair.Value == template).Select(pair => pair.Key));

    public static void DestroyPooled(Template template)
    {
        Idle(template).ForEach(idle => idle.Destroy());
        // For a known template Idle returns the pool's own list, so clearing it empties the pool
        // but keeps the template registered.
        Idle(template).Clear();
    }

    public static void DestroyAll(Template template)
    {
        RecycleAll(template);
        DestroyPooled(template);
    }

    protected override void OnCreate()
    {
        _instance.Value = this;
        if (startupPoolMode == StartupPoolMode.WhenCreated)
            CreateStartupPools();
    }

    protected override void OnStart()
    {
        // Fills _sceneLoadingHandler, so it has to come before the subscription below.
        ServiceLocator.ResolveServicesInComponent(this);
        if (startupPoolMode == StartupPoolMode.BeforeFirstFrame)
            CreateStartupPools();

        _sceneLoadingHandler?.LoadBeginEvent += OnSceneLoading;
    }

    protected override void OnDestroy() => _sceneLoadingHandler?.LoadBeginEvent -= OnSceneLoading;

    static ObjectPool Create()
    {
        var pool = new ObjectPool().On("ObjectPool");
        pool.Node.SetParent(null);
        return pool;
    }

    /// <summary>
    /// An unknown template gives a new empty list that is not stored, so nodes added to it would
    /// not reach the pool.
    /// </summary>
    static List<Node> Idle(Template template) => instance.pooledObjects.GetValueOrDefault(template) ?? [];

    static Node? TakeIdle(Template template)
    {
        if (!instance.pooledObjects.TryGetValue(template, out var idle))
        {
            // The first request for an unknown template leaves one idle node for the next Spawn
            // and returns null, so Spawn builds another: two instances in all.
            CreatePool(template, 1);
            return null;
        }

        idle.RemoveAll(node => node.IsDestroyed);
        if (idle is not [var oldest, ..])
            return null;

        // Taken from the front while Recycle adds at the end, so the node that went back first is
        // reused first.
        idle.RemoveAt(0);
        return oldest;
    }

    /// <summary>
    /// Makes a list when none is given; otherwise fills and returns the caller's own, which loses
    /// its old entries unless append is true.
    /// </summary>
    static List<Node> Fill(List<Node>? list, bool append, IEnumerable<Node> nodes)
    {
        list ??= [];
        if (!append)
            list.Clear();

        list.AddRange(nodes);
        return list;
    }

    void OnSceneLoading()
    {
        foreach (var template in ReturnInPoolOnSceneLoading.OfType<Template>())
            RecycleAll(template);
    }
}
