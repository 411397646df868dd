/*
 * Searches the node tree below or above a component for a T, and adds template instances as
 * children. The downward search keeps a queue of nodes to visit, while the upward one follows
 * parents. Both stop at a fixed limit and then give null or an empty array.
 */
namespace Korvane.Utils;

public static class ComponentExtension
{
    const int MostNodesSearched = 1000;
    const int MostLevelsUp = 100;

    /// <summary>Breadth first, from the component's own node.</summary>
    public static T? GetComponentInChildrenRecursive<T>(this Component component)
        where T : class
    {
        Log.Warning("GetComponentInChildrenRecursive may decrease perfomance! Only for use inEditor mode.");
        var waiting = new Queue<Node>([component.Node]);
        // The component's own node counts towards the 1000, and a match further on is not found.
        for (var searched = 0; searched < MostNodesSearched && waiting.TryDequeue(out var node); searched++)
        {
            if (node.Find<T>() is { } found)
                return found;

            foreach (var child in node.Children)
                waiting.Enqueue(child);
        }

        return null;
    }

    /// <summary>On the nearest ancestor that has one; the component's own node does not count.</summary>
    public static T? GetComponentInParentRecursive<T>(this Component component)
        where T : class => component.GetComponentsInParentRecursive<T>().FirstOrDefault();

    /// <summary>All those on the nearest ancestor that has any.</summary>
    public static T[] GetComponentsInParentRecursive<T>(this Component component)
    {
        var node = component.Node.Parent;
        // Starts at the parent, so level 0 is one step up and at most 100 ancestors are examined.
        for (var level = 0; node is not null && level < MostLevelsUp; level++, node = node.Parent)
        {
            if (node.FindAll<T>() is { Length: > 0 } found)
                return found;
        }

        return [];
    }

    public static T? AddChild<T>(this Component holder, Template template)
        where T : class => holder.Node.AddChild(template).Find<T>();
}
