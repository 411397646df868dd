/*
 * Turns SVG markup into one path and strokes it in the paint's colour at whatever size the
 * rectangle asks for. FromSvg walks the elements in document order and AddElement appends each
 * known shape to a shared builder, so nesting, transforms and styles have no effect. Draw then
 * maps the 24-unit grid onto the rectangle, and the solid variant reuses the same path with
 * another paint style.
 */
using System.Globalization;
using System.Xml;
using SkiaSharp;

namespace Korvane.Engine;

/// <summary>A line drawing in one colour, kept square in the middle of its rectangle.</summary>
public sealed class VectorIcon : Sprite
{
    const float GridSize = 24;
    const float LineWidth = 2;

    readonly SKPath _path;
    /// <summary>
    /// Solid adds the fill to the stroke instead of replacing it, so both variants have the same
    /// outer edge.
    /// </summary>
    readonly bool _isSolid;

    VectorIcon(SKPath path, bool isSolid) => (_path, _isSolid) = (path, isSolid);

    /// <summary>The same drawing with its outlines filled in.</summary>
    public VectorIcon Solid => field ??= new VectorIcon(_path, isSolid: true);

    /// <summary>
    /// Reads the paths and basic shapes of an SVG file drawn on a grid of 24, and nothing else of it.
    /// </summary>
    public static VectorIcon FromSvg(Stream svg)
    {
        using var reader = XmlReader.Create(svg);
        using var builder = new SKPathBuilder();
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element)
                AddElement(builder, reader);
        }

        return new VectorIcon(builder.Detach(), isSolid: false);
    }

    public override void Draw(in Painter painter)
    {
        var (canvas, paint, rect, _) = painter;
        canvas.Save();
        // The call nearest the drawing acts on the points first: the grid's centre moves to the
        // origin, is scaled, then goes to the rectangle's centre. In a 48 by 96 rectangle the
        // scale is 2, so (12, 12) lands in the middle and lines are 4 wide.
        canvas.Translate(rect.MidX, rect.MidY);
        canvas.Scale(Math.Min(rect.Width, rect.Height) / GridSize);
        canvas.Translate(-GridSize / 2, -GridSize / 2);
        paint.Style = _isSolid ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Stroke;
        paint.StrokeWidth = LineWidth;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(_path, paint);
        canvas.Restore();
    }

    static void AddElement(SKPathBuilder builder, XmlReader element)
    {
        switch (element.LocalName)
        {
            case "path":
                AddData(element["d"]);
                break;
            case "polyline" or "polygon":
                // Coordinate pairs after the first one following M are implied lines, so "1,2 3,4
                // 5,6" becomes "M1,2 3,4 5,6Z" for a polygon.
                AddData($"M{element["points"]}{(element.LocalName == "polygon" ? "Z" : "")}");
                break;
            case "line":
                builder.MoveTo(Number("x1"), Number("y1"));
                builder.LineTo(Number("x2"), Number("y2"));
                break;
            case "circle":
                builder.AddCircle(Number("cx"), Number("cy"), Number("r"));
                break;
            case "rect":
                var rect = SKRect.Create(Number("x"), Number("y"), Number("width"), Number("height"));
                builder.AddRoundRect(rect, Number("rx"), Number("rx"));
                break;
        }

        // A missing attribute counts as 0, so a rect without rx gets square corners; text with a
        // unit, such as "12px", throws a FormatException.
        float Number(string name) => float.Parse(element[name] ?? "0", CultureInfo.InvariantCulture);

        void AddData(string? data)
        {
            using var path = SKPath.ParseSvgPathData(data) ?? throw new InvalidDataException($"Bad path: {data}");
            builder.AddPath(path);
        }
    }
}
