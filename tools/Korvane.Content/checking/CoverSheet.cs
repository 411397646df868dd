/*
 * Renders each cover once, in parallel, and draws it twice on one PNG, in a block of large
 * pictures and a block of small ones to its right.
 */
using SkiaSharp;

namespace Korvane.ContentMaker;

/// <summary>All covers side by side, a genre to a row: large, and again at their size in the lobby.</summary>
static class CoverSheet
{
    const int Large = 256, Small = 150, Gap = 12, Columns = 4;

    public static void Write(string path)
    {
        // AsOrdered keeps the order of Covers.Albums, on which having a genre to a row depends.
        var covers = Covers.Albums.AsParallel().AsOrdered().Select(Covers.Png).ToArray();
        var rows = (covers.Length + Columns - 1) / Columns;
        var size = new SKImageInfo(Columns * (Large + Small + 2 * Gap) + Gap, rows * (Large + Gap) + Gap);
        using var surface = SKSurface.Create(size);
        surface.Canvas.Clear(new SKColor(11, 12, 20));
        foreach (var (i, png) in covers.Index())
        {
            using var cover = SKImage.FromEncodedData(png);
            void Draw(int left, int side) => surface.Canvas.DrawImage(
                cover,
                SKRect.Create(left + i % Columns * (side + Gap), Gap + i / Columns * (side + Gap), side, side),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));

            Draw(Gap, Large);
            // The small block starts at 12 + 4 * 268 = 1084, and its rows step by 162 instead of
            // 268, so they don't line up with the large ones.
            Draw(Gap + Columns * (Large + Gap), Small);
        }

        Sheet.Save(surface, path);
        Console.WriteLine($"{covers.Length} covers, the largest {covers.Max(png => png.Length) / 1024} KB");
    }
}
