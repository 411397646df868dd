namespace Korvane.Engine;

/// <param name="Build">Makes the scene's top-level nodes.</param>
public sealed record SceneDefinition(string Name, Func<IEnumerable<SceneObject>> Build);

public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
        Root = Node.SceneRoot(name);
    }

    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>The parent of the scene's top-level nodes.</summary>
    public Node Root { get; }
}

public enum SceneLoadMode
{
    /// <summary>In place of the loaded scenes.</summary>
    Single,

    /// <summary>Beside them.</summary>
    Additive,
}

/// <summary>A scene on its way in. Progress stops at 0.9 until the frame in which the scene is swapped in.</summary>
public sealed class SceneLoad(int buildIndex, SceneLoadMode mode)
{
    public int BuildIndex => buildIndex;
    public SceneLoadMode Mode => mode;
    public float Progress { get; internal set; }
}
