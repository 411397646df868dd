using HarfBuzzSharp;
using SkiaSharp;

namespace Korvane.Engine;

/// <summary>A typeface in one weight. Any thread may use it.</summary>
public sealed class Font
{
    static readonly Feature[] EvenDigitsFeature = [Feature.Parse("tnum")];

    readonly SKData _data;
    readonly SKTypeface _typeface;
    readonly HarfBuzzSharp.Font _shaper;
    readonly float _unitsPerEm;

    public Font(Stream file)
    {
        _data = SKData.Create(file);
        _typeface = SKTypeface.FromData(_data) ?? throw new InvalidDataException("This is not a font.");
        using var blob = new Blob(_data.Data, (int)_data.Size, MemoryMode.ReadOnly);
        using var face = new Face(blob, 0);
        _unitsPerEm = face.UnitsPerEm;
        _shaper = new HarfBuzzSharp.Font(face);
        _shaper.SetFunctionsOpenType();
        CapHeight = _shaper.OpenTypeMetrics.TryGetPosition(OpenTypeMetricsTag.CapHeight, out var units)
            ? units / _unitsPerEm
            : 0.7f;
    }

    /// <summary>The height of a capital letter, as a share of the font size.</summary>
    internal float CapHeight { get; }

    internal SKFont AtSize(float size) => new(_typeface, size)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };

    /// <summary>Turns text into kerned glyphs, measured for a font size of 1.</summary>
    internal Glyph[] Shape(string text, bool evenDigits)
    {
        if (text.Length == 0)
            return [];

        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        _shaper.Shape(buffer, evenDigits ? EvenDigitsFeature : []);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var glyphs = new Glyph[infos.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var offset = new Vector2(positions[i].XOffset, -positions[i].YOffset) / _unitsPerEm;
            glyphs[i] = new Glyph(
                (ushort)infos[i].Codepoint, (int)infos[i].Cluster, positions[i].XAdvance / _unitsPerEm, offset);
        }

        return glyphs;
    }
}

/// <param name="Source">The index in the text of the first character that it stands for.</param>
readonly record struct Glyph(ushort Id, int Source, float Advance, Vector2 Offset);
