namespace Korvane.Utils;

public static class SceneObjectExtension
{
    /// <summary>An instance at the world's origin, not rotated.</summary>
    public static Node AddChild(this Node holder, Template template) => AtOrigin(template.Instantiate(holder));

    /// <summary>An empty node that keeps the place, rotation and scale that it has in the world.</summary>
    public static Node AddChild(this Node holder, string name)
    {
        var child = new Node(name);
        child.SetParent(holder, keepWorldPlace: true);
        return child;
    }

    /// <summary>An empty node at the world's origin, not rotated, with a local scale of one.</summary>
    public static Node AddNewChild(this Node holder, string name)
    {
        var child = new Node(name);
        child.SetParent(holder);
        return AtOrigin(child);
    }

    static Node AtOrigin(Node node)
    {
        node.Position = Vector3.Zero;
        node.Rotation = Quaternion.Identity;
        return node;
    }
}
