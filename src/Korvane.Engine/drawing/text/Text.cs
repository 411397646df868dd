using SkiaSharp;

namespace Korvane.Engine;

/// <summary>
/// Words in a rectangle. What is too wide first shrinks towards <see cref="MinFontSize"/>, then wraps, and after
/// <see cref="MaxLines"/> ends in an ellipsis.
/// </summary>
public sealed class Text : Graphic, IMeasurable
{
    readonly List<ShapedText.Line> _lines = [];
    ShapedText? _shaped;
    SKTextBlob? _blob;
    float _fittedWidth = float.NaN;
    float _fittedSize;

    public required Font Font { get; set => Reshape(ref field, value); }
    public string Value { get; set => Reshape(ref field, value ?? ""); } = "";
    public float FontSize { get; set => Reshape(ref field, value); } = 17;

    /// <summary>Without it the text never shrinks.</summary>
    public float? MinFontSize { get; set => Reshape(ref field, value); }

    /// <summary>0 for any number.</summary>
    public int MaxLines { get; set => Reshape(ref field, value); }

    /// <summary>From one line to the next, as a multiple of the font size.</summary>
    public float LineHeight { get; set => Reshape(ref field, value); } = 1.3f;

    /// <summary>All digits have one width, so that a running counter stands still.</summary>
    public bool EvenDigits { get; set => Reshape(ref field, value); }

    public Align Align { get; set => Reshape(ref field, value); }
    public Align VerticalAlign { get; set => Redraw(ref field, value); } = Align.Center;

    /// <summary>The text does not fit its rectangle's width and ends in an ellipsis.</summary>
    public bool IsCut => Fit(Node.Size.X) is [.., { IsCut: true }];

    protected internal override float Overhang => FontSize;

    ShapedText Shaped => _shaped ??= new ShapedText(Value, Font, EvenDigits);

    public float MeasureWidth() => Shaped.NaturalWidth * FontSize;

    public float MeasureHeight(float width) => Math.Max(1, Fit(width).Count) * FontSize * LineHeight;

    /// <summary>
    /// In a text of one line: the distance from its start to the character at <paramref name="index"/>.
    /// </summary>
    public float OffsetOf(int index) => Shaped.OffsetOf(index) * FontSize;

    protected internal override void Draw(in Painter painter)
    {
        var rect = painter.Rect;
        var height = Fit(Node.Size.X).Count * _fittedSize * LineHeight;
        if ((_blob ??= BuildBlob()) is { } blob)
            painter.Canvas.DrawText(
                blob, rect.Left, rect.Top + (rect.Height - height) * VerticalAlign.Share(), painter.Paint);
    }

    protected override void OnDestroy() => DropBlob();

    void Reshape<T>(ref T field, T value)
    {
        if (Relayout(ref field, value))
            (_shaped, _fittedWidth) = (null, float.NaN);
    }

    List<ShapedText.Line> Fit(float width)
    {
        if (width == _fittedWidth)
            return _lines;

        _fittedWidth = width;
        _fittedSize = MinFontSize < FontSize && Shaped.NaturalWidth > 0
            ? Math.Clamp(width / Shaped.NaturalWidth, MinFontSize.Value, FontSize)
            : FontSize;
        Shaped.Break(width / _fittedSize, MaxLines, _lines);
        DropBlob();
        return _lines;
    }

    SKTextBlob? BuildBlob()
    {
        using var builder = new SKTextBlobBuilder();
        using var font = Font.AtSize(_fittedSize);
        for (var row = 0; row < _lines.Count; row++)
        {
            var line = _lines[row];
            var glyphs = Shaped.Glyphs[line.Start..line.End];
            if (line.IsCut)
                glyphs = [.. glyphs, Shaped.Ellipsis];
            if (glyphs.Length == 0)
                continue;

            // Capitals stand in the middle of the line, which is what the eye takes for centred.
            var pen = new Vector2(
                (_fittedWidth / _fittedSize - line.Width) * Align.Share(),
                LineHeight * (row + 0.5f) + Font.CapHeight / 2);
            var points = new SKPoint[glyphs.Length];
            for (var i = 0; i < glyphs.Length; i++)
            {
                points[i] = (pen + glyphs[i].Offset) * _fittedSize;
                pen.X += glyphs[i].Advance;
            }

            builder.AddPositionedRun(Array.ConvertAll(glyphs, glyph => glyph.Id), font, points);
        }

        return builder.Build();
    }

    void DropBlob()
    {
        _blob?.Dispose();
        _blob = null;
    }
}
