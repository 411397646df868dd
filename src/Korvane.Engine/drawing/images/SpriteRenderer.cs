namespace Korvane.Engine;

/// <summary>A sprite on its own in the scene: the whole sprite in its node's rectangle, with no fill or override.</summary>
public sealed class SpriteRenderer : Graphic
{
    public Sprite? Sprite { get; set => Redraw(ref field, value); }

    protected internal override float Overhang => Sprite?.Overhang ?? 0;

    protected internal override void Draw(in Painter painter) => Sprite?.Draw(painter);
}
