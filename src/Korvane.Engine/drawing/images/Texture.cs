using SkiaSharp;

namespace Korvane.Engine;

/// <summary>A grid of pixels, which never changes.</summary>
/// <remarks>
/// The pixels lie outside the managed heap, where the collector does not see them: each texture tells it how much it
/// holds, so that textures nobody draws any more are collected, and their pixels freed, before they pile up.
/// </remarks>
public sealed class Texture
{
    /// <summary>Larger pictures are refused, since a small file can claim any size.</summary>
    const int LongestSide = 4096;

    readonly long _pixelBytes;

    public Texture(SKImage image)
    {
        Image = image;
        _pixelBytes = Claim(image);
    }

    ~Texture()
    {
        if (_pixelBytes > 0)
            GC.RemoveMemoryPressure(_pixelBytes);
    }

    /// <param name="pixels">Row by row from the top.</param>
    public Texture(int width, int height, Color[] pixels)
    {
        using var bitmap = new SKBitmap(width, height) { Pixels = Array.ConvertAll(pixels, color => color.ToSkia()) };
        Image = SKImage.FromBitmap(bitmap);
        _pixelBytes = Claim(Image);
    }

    public string Name { get; set; } = "";
    public SKImage Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    /// <summary>Any thread may decode.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole picture.</exception>
    public static Texture Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is not { Info: { Width: > 0 and <= LongestSide, Height: > 0 and <= LongestSide } })
            throw new InvalidDataException("This is not a picture that can be shown.");

        using var bitmap = new SKBitmap(codec.Info.Width, codec.Info.Height);
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            throw new InvalidDataException("The picture is damaged.");

        bitmap.SetImmutable();
        return new Texture(SKImage.FromBitmap(bitmap));
    }

    /// <summary>
    /// This texture when no side is longer than that, otherwise a copy made smaller to fit, with its proportions kept.
    /// Any thread may fit.
    /// </summary>
    public Texture Fitted(int longestSide)
    {
        var scale = (float)longestSide / Math.Max(Width, Height);
        if (scale >= 1)
            return this;

        var size = new SKImageInfo(
            Math.Max(1, (int)MathF.Round(Width * scale)), Math.Max(1, (int)MathF.Round(Height * scale)),
            Image.ColorType,
            Image.AlphaType);
        using var bitmap = new SKBitmap(size);
        // Cubic filtering keeps the fine lines of a drawing that a linear one would blur or break up.
        if (!Image.ScalePixels(bitmap.PeekPixels(), new SKSamplingOptions(SKCubicResampler.Mitchell)))
            throw new InvalidOperationException($"{Name} could not be made smaller.");

        bitmap.SetImmutable();
        return new Texture(SKImage.FromBitmap(bitmap)) { Name = Name };
    }

    /// <summary>Row by row from the top.</summary>
    public Color[] GetPixels()
    {
        using var bitmap = SKBitmap.FromImage(Image);
        return Array.ConvertAll(
            bitmap.Pixels, pixel => Color.FromBytes(pixel.Red, pixel.Green, pixel.Blue, pixel.Alpha));
    }

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] EncodeJpeg(int quality) => Encode(SKEncodedImageFormat.Jpeg, quality);

    static long Claim(SKImage image)
    {
        var bytes = (long)image.Width * image.Height * image.Info.BytesPerPixel;
        if (bytes > 0)
            GC.AddMemoryPressure(bytes);

        return bytes;
    }

    byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var data = Image.Encode(format, quality);
        return data.ToArray();
    }
}
