using SkiaSharp;

namespace Korvane.Engine;

/// <summary>Pixels that a camera draws into, in place of the window. Release it when it is no longer needed.</summary>
public sealed class RenderTexture(int width, int height) : IDisposable
{
    public string Name { get; set; } = "";
    public int Width { get; } = Math.Max(1, width);
    public int Height { get; } = Math.Max(1, height);

    internal SKSurface Surface { get; } =
        SKSurface.Create(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888))
        ?? throw new InvalidOperationException("No surface of that size can be made.");

    public void Dispose() => Surface.Dispose();
}

/// <summary>A picture that can be filled again from a render texture, keeping its identity.</summary>
public sealed class CapturedPicture(int width, int height)
{
    public string Name { get; set; } = "";
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>What was last copied in; transparent until then.</summary>
    public Texture Texture { get; private set; } = new(width, height, new Color[width * height]);

    /// <summary>Copies as much of the target as fits, from its top left.</summary>
    public void CopyFrom(RenderTexture target)
    {
        using var snapshot = target.Surface.Snapshot(SKRectI.Create(0, 0, Math.Min(Width, target.Width),
            Math.Min(Height, target.Height)));
        using var bitmap = new SKBitmap(Width, Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawImage(snapshot, 0, 0, SKSamplingOptions.Default);
        }

        bitmap.SetImmutable();
        Texture = new Texture(SKImage.FromBitmap(bitmap)) { Name = Name };
    }
}
