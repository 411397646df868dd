namespace Korvane.Engine;

public enum FillMethod
{
    /// <summary>From the left edge.</summary>
    Horizontal,

    /// <summary>From the bottom edge.</summary>
    Vertical,

    /// <summary>Clockwise from the top.</summary>
    Radial,
}

/// <summary>A sprite in a colour, whole or partly filled. Without a sprite it is a plain rectangle.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set => Redraw(ref field, value); }

    /// <summary>Shown in place of <see cref="Sprite"/> while it is set.</summary>
    public Sprite? OverrideSprite { get; set => Redraw(ref field, value); }

    public FillMethod FillMethod { get; set => Redraw(ref field, value); }

    /// <summary>What it is drawn with, such as its grade or a shine; a material may be shared by many images.</summary>
    public Material? Material { get; set => Redraw(ref field, value); }

    /// <summary>From 0 to 1. A value that is no number is ignored.</summary>
    public float FillAmount
    {
        get;
        set => Redraw(ref field, float.IsNaN(value) ? field : Math.Clamp(value, 0, 1));
    } = 1;

    protected internal override float Overhang => Shown.Overhang;

    Sprite Shown => OverrideSprite ?? Sprite ?? Shape.Rectangle;

    protected internal override void Draw(in Painter painter)
    {
        if (Material is { } material)
            material.Draw(painter, Overhang, DrawShown);
        else
            DrawShown(painter);
    }

    void DrawShown(in Painter painter)
    {
        if (FillAmount >= 1)
            Shown.Draw(painter);
        else if (FillAmount > 0)
            Shown.DrawFilled(painter, FillMethod, FillAmount);
    }
}
