namespace Korvane.Engine;

/// <summary>A named way to build a node tree, any number of times.</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name => name;

    /// <summary>A new tree outside every scene, whose root has the template's name. No hook has run on it.</summary>
    public Node Build() => build().Owner.Named(name);

    /// <param name="parent">Nothing for the top of the active scene.</param>
    public Node Instantiate(Node? parent)
    {
        var node = Build();
        node.SetParent(parent);
        return node;
    }
}
