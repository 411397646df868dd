using SkiaSharp;

namespace Korvane.Engine;

/// <summary>
/// One picture of an atlas, found by the atlas's name when drawn, so that the atlas may come later. Until it is
/// registered the sprite draws nothing. Loading it through <see cref="Assets"/> asks for a missing atlas.
/// </summary>
public sealed class AtlasSprite(string atlasName, string spriteName) : Sprite
{
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public string AtlasName => atlasName;
    public string SpriteName => spriteName;

    /// <summary>The registered atlas, if it holds this sprite.</summary>
    public SpriteAtlas? Atlas => SpriteAtlases.Find(atlasName) is { } atlas && atlas.Regions.ContainsKey(spriteName)
        ? atlas
        : null;

    public override void Draw(in Painter painter)
    {
        if (Atlas is not { } atlas)
            return;

        Tint(painter.Paint);
        var rect = painter.Rect;
        var side = Math.Min(rect.Width, rect.Height);
        var square = SKRect.Create(rect.MidX - side / 2, rect.MidY - side / 2, side, side);
        painter.Canvas.DrawImage(atlas.Texture.Image, atlas.Regions[spriteName], square, Smooth, painter.Paint);
    }
}
