/*
 * Encodes textures to PNG or JPEG files and rescales their pixels in memory. Both save methods log
 * the path, encode the texture and hand the bytes to SaveFile, which writes through SafeFile.
 * Rescale works apart from them and returns bare pixels, not a texture.
 */
namespace Korvane.Utils;

public static class ImageUtils
{
    public static void SaveTextureToPNG(Texture texture, string filePath)
    {
        Log.Info($"ImageUtils.SaveTextureToPNG {filePath}");
        SaveFile(texture.EncodePng(), filePath);
    }

    public static void SaveTextureToJPG(Texture texture, string filePath, int quality)
    {
        Log.Info($"ImageUtils.SaveTextureToJPG {filePath}");
        SaveFile(texture.EncodeJpeg(quality), filePath);
    }

    public static void SaveFile(byte[] bytes, string filePath) => SafeFile.Write(filePath, bytes);

    /// <summary>Pixels row by row: blended when the width falls below half, else the nearest.</summary>
    public static Color[] Rescale(Texture texture, int newWidth, int newHeight)
    {
        var (source, width, height) = (texture.GetPixels(), texture.Width, texture.Height);
        var result = new Color[newWidth * newHeight];
        for (var y = 0; y < newHeight; y++)
        {
            for (var x = 0; x < newWidth; x++)
            {
                // Only the widths choose the method, even if the height shrinks far more. From 100
                // to 40 wide, 80 < 100 blends, and x = 39 reads column 96.525; from 4 to 8 wide, x
                // = 5 takes column 5 * 4 / 8 = 2.
                result[y * newWidth + x] = newWidth * 2 < width
                    ? Blend(x * (width - 1f) / newWidth, y * (height - 1f) / newHeight)
                    : At(x * width / newWidth, y * height / newHeight);
            }
        }

        return result;

        // The clamp matters to Blend, which asks for row top + 1 even when the source has one row.
        Color At(int x, int y) => source[Math.Min(y, height - 1) * width + Math.Min(x, width - 1)];

        Color Blend(float x, float y)
        {
            var (left, top) = ((int)x, (int)y);
            var upper = ColorLerpUnclamped(At(left, top), At(left + 1, top), x - left);
            var lower = ColorLerpUnclamped(At(left, top + 1), At(left + 1, top + 1), x - left);
            return ColorLerpUnclamped(upper, lower, y - top);
        }
    }

    public static Color ColorLerpUnclamped(Color c1, Color c2, float t) => Color.Lerp(c1, c2, t);
}
