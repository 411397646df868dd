namespace Korvane.Utils;

public static class TagChildsFinder
{
    /// <summary>Depth first, parents before their children; <paramref name="parent"/> itself does not count.</summary>
    public static List<Node> Find(Node parent, string tag) => [.. parent.Descendants().Where(node => node.Tag == tag)];
}
