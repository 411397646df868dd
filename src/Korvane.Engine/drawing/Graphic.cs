using SkiaSharp;

namespace Korvane.Engine;

/// <summary>A component that draws in its node's rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set => Redraw(ref field, value); } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>
    /// When off, its node catches no pointer, whatever else is on it, so a press goes to what lies beneath.
    /// </summary>
    public bool RaycastTarget { get; set => Redraw(ref field, value); } = true;

    /// <summary>The box around it in the world.</summary>
    public Bounds Bounds =>
        new Bounds(new Vector3(Node.Rect.Center, 0), new Vector3(Node.Size, 0)).Transform(Node.LocalToWorld);

    /// <summary>How far it may draw beyond its rectangle, in layout units.</summary>
    protected internal virtual float Overhang => 0;

    /// <summary>Asks for a new picture after a change that its properties do not see, such as one of its material.</summary>
    public void SetDirty()
    {
        if (IsOnNode)
            Node.InvalidatePicture();
    }

    protected internal abstract void Draw(in Painter painter);
}

/// <summary>What a graphic draws with. The canvas is in the node's own space, but with y down.</summary>
/// <param name="Paint">Fresh, anti-aliased, and set to the colour to draw in.</param>
/// <param name="PixelScale">Pixels per layout unit of a node that is not scaled.</param>
public readonly record struct Painter(SKCanvas Canvas, SKPaint Paint, SKRect Rect, float PixelScale);
