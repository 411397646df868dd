/*
 * Pairs a font weight with a size for each kind of text; styles of one weight share a Lazy, so its
 * font loads once, when a label first asks for its value.
 */
namespace Korvane.Scenes;

public sealed record TextStyle(Lazy<Font> Font, float Size)
{
    /// <summary>
    /// These must stay above the styles: static fields initialise in textual order, and a style
    /// placed earlier would capture null.
    /// </summary>
    static readonly Lazy<Font> Medium = Inter("Medium");
    static readonly Lazy<Font> SemiBold = Inter("SemiBold");
    static readonly Lazy<Font> Bold = Inter("Bold");
    static readonly Lazy<Font> ExtraBold = Inter("ExtraBold");

    public static readonly TextStyle PageTitle = new(ExtraBold, 32);
    public static readonly TextStyle Title = new(ExtraBold, 26);
    public static readonly TextStyle Heading = new(Bold, 21);
    public static readonly TextStyle Strong = new(Bold, 17);
    public static readonly TextStyle Body = new(Medium, 17);

    /// <summary>The smallest size that there is.</summary>
    public static readonly TextStyle Caption = new(Medium, 14);

    public static readonly TextStyle StrongCaption = new(SemiBold, 14);

    static Lazy<Font> Inter(string weight) => new(() =>
    {
        using var file = BuiltInResources.Current.Open($"fonts/Inter-{weight}.otf")!;
        return new Font(file);
    });
}
