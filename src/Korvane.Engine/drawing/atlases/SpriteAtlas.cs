using SkiaSharp;

namespace Korvane.Engine;

/// <summary>Many small pictures packed into one texture, each found by name.</summary>
public sealed class SpriteAtlas(string name, Texture texture, IReadOnlyDictionary<string, SKRectI> regions)
{
    public string Name => name;
    public Texture Texture => texture;

    /// <summary>In pixels of the texture, from its top left.</summary>
    public IReadOnlyDictionary<string, SKRectI> Regions => regions;

    /// <summary>
    /// Packs pictures in a row of squares of one size, each drawn in white on a clear ground, to be tinted.
    /// </summary>
    public static SpriteAtlas Pack(string name, int size, IReadOnlyList<(string Name, Sprite Sprite)> sprites)
    {
        var info = new SKImageInfo(Math.Max(1, size * sprites.Count), size);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var regions = new Dictionary<string, SKRectI>();
        for (var i = 0; i < sprites.Count; i++)
        {
            var region = SKRectI.Create(i * size, 0, size, size);
            regions[sprites[i].Name] = region;
            canvas.Save();
            canvas.ClipRect(region);
            sprites[i].Sprite.Draw(new Painter(canvas, paint, region, 1));
            canvas.Restore();
        }

        return new SpriteAtlas(name, new Texture(surface.Snapshot()) { Name = name }, regions);
    }
}
