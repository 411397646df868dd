namespace Korvane.Engine;

/// <summary>A text as glyphs, and its breaking into lines. Widths are in units of the font size.</summary>
sealed class ShapedText
{
    // A line that was given exactly the width that it asked for must fit.
    const float Tolerance = 1e-3f;

    readonly string _text;
    readonly Font _font;

    public ShapedText(string text, Font font, bool evenDigits)
    {
        (_text, _font) = (text, font);
        Glyphs = font.Shape(text, evenDigits);
        for (var start = 0; start < Glyphs.Length;)
            NaturalWidth = Math.Max(NaturalWidth, NextLine(ref start, float.PositiveInfinity).Width);
    }

    public Glyph[] Glyphs { get; }
    public Glyph Ellipsis => _font.Shape("…", evenDigits: false)[0];

    /// <summary>The width of the longest line when nothing is wrapped.</summary>
    public float NaturalWidth { get; }

    /// <summary>Breaks at line ends and between words; inside a word only when it is longer than a line.</summary>
    /// <param name="mostLines">The last line ends in an ellipsis when there is more.</param>
    public void Break(float width, int mostLines, List<Line> lines)
    {
        lines.Clear();
        for (var start = 0; start < Glyphs.Length;)
        {
            var line = NextLine(ref start, width);
            if (lines.Count + 1 == mostLines && start < Glyphs.Length)
            {
                lines.Add(Shorten(line.Start, width));
                return;
            }

            lines.Add(line);
        }
    }

    /// <summary>The distance from the text's start to the character at <paramref name="index"/>.</summary>
    public float OffsetOf(int index) => Glyphs.Where(glyph => glyph.Source < index).Sum(glyph => glyph.Advance);

    Line NextLine(ref int start, float limit)
    {
        var first = start;
        var width = 0f;
        Line? atLastSpace = null;
        for (var i = first; i < Glyphs.Length; i++)
        {
            var character = _text[Glyphs[i].Source];
            if (character == '\n')
            {
                start = i + 1;
                return new Line(first, i, width);
            }

            if (character == ' ')
            {
                atLastSpace = new Line(first, i, width);
            }
            else if (width + Glyphs[i].Advance > limit + Tolerance && i > first)
            {
                start = atLastSpace?.End + 1 ?? i;
                return atLastSpace ?? new Line(first, i, width);
            }

            width += Glyphs[i].Advance;
        }

        start = Glyphs.Length;
        return new Line(first, start, width);
    }

    Line Shorten(int start, float limit)
    {
        var width = Ellipsis.Advance;
        var end = start;
        while (end < Glyphs.Length && _text[Glyphs[end].Source] != '\n' && width + Glyphs[end].Advance <= limit)
            width += Glyphs[end++].Advance;
        while (end > start && _text[Glyphs[end - 1].Source] == ' ')
            width -= Glyphs[--end].Advance;

        return new Line(start, end, width, IsCut: true);
    }

    public readonly record struct Line(int Start, int End, float Width, bool IsCut = false);
}
