/*
 * Paints an album's cover on demand and returns it as PNG bytes. Motifs ties each album's name to
 * the method that paints it, and Png looks the name up, lets that method draw on an Easel over a
 * fresh surface, and encodes the result. Albums gives the names in the same order.
 */
using SkiaSharp;

namespace Korvane.ContentMaker;

/// <summary>The albums' pictures. The lobby lays a badge over the upper left, a button over the lower right.</summary>
public static class Covers
{
    public const int Size = 512;

    /// <summary>
    /// CoverSheet puts four covers in a row in this order, so a genre's four have to stay together.
    /// </summary>
    static readonly (string Album, Action<Easel> Paint)[] Motifs =
    [
        ("Ruzodo Zevorozoder", EdmCovers.Rings),
        ("Night Voltage", EdmCovers.Bolt),
        ("Glass Arcade", EdmCovers.Arches),
        ("Afterglow", EdmCovers.Sunset),
        ("Dedovuroziv Iduvuzu", HipHopCovers.Turntable),
        ("Corner Store", HipHopCovers.Awning),
        ("Dusty Tape", HipHopCovers.Cassette),
        ("Lowrider", HipHopCovers.Car),
        ("Vizidezuv Avuvuvoruv", HouseCovers.Tiles),
        ("Warehouse 9", HouseCovers.Factory),
        ("Late Ferry", HouseCovers.Ferry),
        ("Mirror Ball", HouseCovers.Ball),
        ("Black Ice", TrapCovers.Crystals),
        ("Paper Lanterns", TrapCovers.Lanterns),
        ("Gold Static", TrapCovers.Glitch),
        ("Velvet Smoke", TrapCovers.Smoke),
        ("Liquid Skyline", DrumAndBassCovers.Skyline),
        ("Iron Circuit", DrumAndBassCovers.Gear),
        ("Monsoon", DrumAndBassCovers.Rain),
        ("Escape Velocity", DrumAndBassCovers.Rocket),
    ];

    public static IEnumerable<string> Albums => Motifs.Select(motif => motif.Album);

    /// <exception cref="RecipeException">The album has no cover.</exception>
    public static byte[] Png(string albumName)
    {
        // With no match, FirstOrDefault gives a tuple whose Paint is null, which leads to the
        // exception. Names must match exactly, capitals included.
        var paint = Motifs.FirstOrDefault(motif => motif.Album == albumName).Paint
            ?? throw new RecipeException(albumName, "cover", $"there is none in {nameof(Covers)}.");
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Opaque));
        paint(new Easel(surface.Canvas));
        // PeekPixels looks into the surface's own memory, so the surface must outlive the
        // encoding.
        using var pixels = surface.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 9));
        return png!.ToArray();
    }
}
