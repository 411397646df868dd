namespace Korvane.Engine;

/// <summary>
/// Everything drawn stands under a canvas. A root canvas covers the screen: its node is as large as the interface and
/// lies in front of its camera. A canvas inside another can lift its branch to a sort order of its own.
/// </summary>
public sealed class Canvas : Component
{
    const float DistanceFromCamera = 10;

    static readonly RunLocal<List<Canvas>> Roots = new(() => []);

    /// <summary>Higher orders are drawn later and hit first; equal ones keep the order of the tree.</summary>
    public int SortOrder { get; set => Redraw(ref field, value); }

    /// <summary>For a canvas inside another: use <see cref="SortOrder"/>, and leave the masks around it.</summary>
    public bool OverrideSorting { get; set => Redraw(ref field, value); }

    /// <summary>Without one, the canvas lies where a default camera would put it: around the world's origin.</summary>
    public Camera? WorldCamera
    {
        get;
        set
        {
            field = value;
            if (IsRunning)
                CoverScreen();
        }
    }

    public bool IsRoot => Node.Parent?.FindInParents<Canvas>() is null;

    /// <summary>The column has changed its size: every root canvas covers it anew.</summary>
    internal static void CoverScreens()
    {
        foreach (var canvas in Roots.Value)
            canvas.CoverScreen();
    }

    protected override void OnEnable()
    {
        Roots.Value.Add(this);
        CoverScreen();
    }

    protected override void OnDisable() => Roots.Value.Remove(this);

    void CoverScreen()
    {
        if (!IsRoot)
            return;

        var camera = WorldCamera is { IsDestroyed: false } ? WorldCamera : null;
        var display = Runtime.Display;
        var halfHeight = camera?.HalfHeightAt(DistanceFromCamera) ?? Camera.DefaultOrthographicSize * display.Stretch;
        Node.AnchorMin = Node.AnchorMax = Node.Pivot = Anchor.Center;
        Node.SizeDelta = display.Column;
        Node.LocalScale = new Vector3(2 * halfHeight / display.Column.Y);
        Node.Rotation = camera?.Node.Rotation ?? Quaternion.Identity;
        Node.Position = camera is null ? Vector3.Zero : camera.Node.Position + camera.Node.Forward * DistanceFromCamera;
    }
}
