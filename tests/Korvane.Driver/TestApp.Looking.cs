using SkiaSharp;

namespace Korvane.Driver;

// A path such as "Row/Play" names an active node "Play" anywhere below an active node "Row".
public sealed partial class TestApp
{
    /// <summary>Every text that is on the screen, covered or not.</summary>
    public IReadOnlyList<string> Texts =>
        [.. ActiveNodes().Where(IsOnScreen).SelectMany(node =>
            node.FindAll<Text>()).Select(text => text.Value).Where(text => text != "")];

    public IEnumerable<Node> FindAll(string path)
    {
        var names = path.Split('/');
        return ActiveNodes().Where(node => node.Name == names[^1] && LiesBelow(node, names.AsSpan(..^1)));
    }

    /// <summary>The first match, preferring one that is on the screen.</summary>
    public Node Find(string path) =>
        FindAll(path).OrderByDescending(IsOnScreen).FirstOrDefault()
        ?? throw new DriverException($"There is no active node \"{path}\". On screen: {string.Join(" | ", Texts)}");

    /// <summary>The first component of a kind on an active node.</summary>
    public T Find<T>()
        where T : Component =>
        Runtime.Scenes.FindActive<T>() ?? throw new DriverException($"There is no active {typeof(T).Name}.");

    /// <summary>The active nodes whose middle is inside the window, covered or not.</summary>
    public IEnumerable<Node> NodesOnScreen() => ActiveNodes().Where(IsOnScreen);

    public bool Shows(string path) => FindAll(path).Any(IsOnScreen);

    public TestApp WaitFor(string path) => WaitUntil(() => Shows(path), what: path);

    /// <summary>The pixel at the middle of a node.</summary>
    public Vector2 CenterOf(Node node)
    {
        Runtime.UpdateLayout();
        return node.LocalToScreen(node.Rect.Center);
    }

    /// <summary>What the window would show.</summary>
    public SKBitmap Screenshot()
    {
        using var picture = Runtime.RecordPicture();
        var bitmap = new SKBitmap((int)picture.CullRect.Width, (int)picture.CullRect.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    public TestApp SaveScreenshot(string path)
    {
        using var bitmap = Screenshot();
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
        return this;
    }

    static bool LiesBelow(Node node, ReadOnlySpan<string> names) =>
        names.IsEmpty
            || (node.Parent is { } parent && LiesBelow(parent, parent.Name == names[^1] ? names[..^1] : names));

    IEnumerable<Node> ActiveNodes() =>
        Runtime.Scenes.Roots.SelectMany(root => root.Descendants()).Where(node => node.ActiveInHierarchy);

    /// <summary>Whether the node's middle is inside the window, covered or not.</summary>
    public bool IsOnScreen(Node node) =>
        node.FindInParents<Canvas>() is not null && Runtime.Display.SafeArea.Contains(CenterOf(node));
}
