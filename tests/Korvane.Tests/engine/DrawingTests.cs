/*
 * Checks what the engine draws and measures: redrawing, order, masks, materials, sprites, layout,
 * text, scaled textures and colour notation. The drawing tests show nodes in an empty TestApp,
 * take a screenshot and read single pixels, counted from the top left with the centre at (270,
 * 480). Square supplies images of 100 by 100, and the pixel positions are worked out from that
 * size. Colours that come from blending are compared within a range, plain ones exactly.
 */
using Korvane.Scenes;
using SkiaSharp;

namespace Korvane.Tests.Engine;

public class DrawingTests
{
    static readonly Color Red = new(1, 0, 0);
    static readonly Color Blue = new(0, 0, 1);

    [Fact]
    public void APictureIsTakenOnlyWhenSomethingThatShowsHasChanged()
    {
        using var app = TestApp.Empty();
        var shown = app.Show(Square(Red));
        var hidden = app.Show(Square(Red).Inactive());
        Assert.True(Redraws());
        Assert.False(Redraws());

        // Neither change can be seen: one is to an inactive node, the other sets the colour that
        // is already there.
        hidden.Color = Blue;
        shown.Color = Red;
        Assert.False(Redraws());

        shown.Node.AnchoredPosition = Vector2.One;
        Assert.True(Redraws());

        // Runs a frame first, so that pending changes are taken in. TakePicture gives null when
        // there is nothing new to draw.
        bool Redraws()
        {
            using var picture = app.Frame().Runtime.TakePicture();
            return picture is not null;
        }
    }

    [Fact]
    public void SortOrderMasksGroupsAndFillsDecideWhatIsSeen()
    {
        using var app = TestApp.Empty();
        app.Runtime.Background = Color.Black;
        var half = Square(Red).Pin(Anchor.TopLeft);
        half.FillAmount = 0.5f;
        // Added before the "Back" node and yet seen above it, since its sort order of 5 counts and
        // not the order of adding.
        app.Add(Kit.Canvas("Front", 5, Square(Blue)));
        app.Show(new Node(
            "Back",
            Square(Red).Sized(200, 200),
            half,
            new Node("Masked", Square(Red).Sized(400, 400)).With(new Mask(), new Group { Alpha = 0.5f }).Sized(100, 100)
                .Pin(Anchor.Bottom)).Fill());

        using var pixels = app.Screenshot();

        // Around the centre, the blue square covers x from 220 to 320 and the red one behind it
        // 170 to 370, so x = 190 shows red. The half-filled square ends at x = 50, between the
        // pixels at 40 and 60.
        Assert.Equal(SKColors.Blue, pixels.GetPixel(270, 480));
        Assert.Equal(SKColors.Red, pixels.GetPixel(190, 480));
        Assert.Equal((SKColors.Red, SKColors.Black), (pixels.GetPixel(40, 50), pixels.GetPixel(60, 50)));
        // Half of 255 over black is about 128. The red child is 400 wide and would reach x = 200,
        // but the mask lets only 220 to 320 through.
        Assert.InRange(pixels.GetPixel(270, 900).Red, 126, 130);
        Assert.Equal(SKColors.Black, pixels.GetPixel(200, 900));
    }

    [Fact]
    public void AMaterialGradesItsImageAndItsShineLightensOnlyWhatIsDrawn()
    {
        using var app = TestApp.Empty();
        app.Runtime.Background = Color.Black;
        // Each image gets a material of its own, so that a property set for one does not grade the
        // others.
        Image Graded(Color color, float x, string property, float value)
        {
            var material = new Material();
            material.SetFloat(property, value);
            var image = Square(color).Pin(Anchor.Left, x, 0);
            image.Material = material;
            return image;
        }

        var grey = Graded(Red, 20, Material.Saturation, 0);
        var dim = Graded(Blue, 220, Material.Brightness, 0.5f);
        var shining = Graded(Red, 420, Material.Shine, 0.5f);
        shining.Sprite = new Shape(Shape.Round);
        app.Show(new Node("Sheet", grey, dim, shining).Fill());

        using var pixels = app.Screenshot();

        var greyed = pixels.GetPixel(70, 480);
        Assert.Equal((greyed.Red, greyed.Red), (greyed.Green, greyed.Blue));
        // Rec. 709 gives red a weight of 0.2126, which makes 54 of 255. The older weight of 0.299
        // would make 76 and fall outside the range.
        Assert.InRange(greyed.Red, 45, 65);
        Assert.Equal(SKColors.Black, pixels.GetPixel(10, 480));
        Assert.InRange(pixels.GetPixel(270, 480).Blue, 120, 135);
        // Pure red has no green, so any green here comes from the shine. At x = 425 the shape is
        // still plain red, and (422, 432) lies in the corner of the image's box but outside the
        // round shape, where nothing may be lightened.
        Assert.True(pixels.GetPixel(470, 480).Green > 60, "the band lightens the middle");
        Assert.Equal(SKColors.Red, pixels.GetPixel(425, 480));
        Assert.Equal(SKColors.Black, pixels.GetPixel(422, 432));
    }

    [Fact]
    public void ACachedSpriteLooksLikeItsSourceAndASlicedOneKeepsItsRim()
    {
        using var app = TestApp.Empty();
        var gradient = Gradient.Linear(new Shape(20), Anchor.Left, Anchor.Right, Color.White, Blue);
        // A blue pixel with a red rim one pixel wide, which the border of 1 below keeps at that
        // width.
        var rimmed = new Texture(3, 3, [Red, Red, Red, Red, Blue, Red, Red, Red, Red]);
        app.Show(Kit.Column(
            0,
            Square(Color.Magenta, gradient),
            Square(Color.Magenta, new CachedSprite(gradient)),
            Square(Color.White, new TextureSprite(rimmed) { Border = 1 })).Aligned(across: Align.Start).Sized(100, 300)
                .Pin(Anchor.TopLeft));

        using var pixels = app.Screenshot();

        // Red falls from 255 at the white end to 0 at the blue one, so it is about 127 halfway.
        // The cached copy stands 100 pixels further down and may differ by 2.
        Assert.InRange(pixels.GetPixel(50, 50).Red, 120, 135);
        Assert.InRange(pixels.GetPixel(50, 150).Red - pixels.GetPixel(50, 50).Red, -2, 2);
        // Stretched as a whole from 3 to 100 pixels, the rim would be 33 wide and x = 3 would
        // still be red. Blue there shows that only the middle was stretched.
        Assert.Equal((SKColors.Red, SKColors.Blue), (pixels.GetPixel(0, 250), pixels.GetPixel(3, 250)));
    }

    [Fact]
    public void RowsAndColumnsShareRoomAndGrowWithWrappedText()
    {
        using var app = TestApp.Empty();
        var text = Kit.Body().Showing("one").Flex();
        var below = new Node("Below").Sized(height: 10);
        var column = app.Show(Kit.Column(5, Kit.Row(10, new Node("Icon").Sized(40, 8), text), below).Padded(20).Fitted(width: false).Sized(200));
        var oneLine = text.Node.Size.Y;
        // The width of 200 less the padding on both sides, the icon and the gap leaves 110 for the
        // text that flexes.
        Assert.Equal(200 - 40 - 40 - 10, text.Node.Size.X);

        text.text = "several short words that cannot share a line";
        app.Frame();

        // The text now wraps into four lines and sets the row's height, as it is taller than the
        // icon. The column adds its padding of 40, the gap of 5 and the 10 of the node below.
        Assert.Equal(4, text.Node.Size.Y / oneLine, 0.01);
        Assert.Equal(40 + 4 * oneLine + 5 + 10, column.Node.Size.Y, 0.01);
        Assert.Equal(160, below.Size.X);
    }

    [Fact]
    public void APictureFittedIntoASmallerSquareKeepsItsShapeAndColours()
    {
        var halves = Enumerable.Range(0, 40 * 20).Select(index => index % 40 < 20 ? Red : Blue).ToArray();
        var picture = new Texture(40, 20, halves) { Name = "halves" };

        var fitted = picture.Fitted(10);

        // A picture that already fits is given back itself, not as a copy.
        Assert.Same(picture, picture.Fitted(40));
        Assert.Equal((10, 5, "halves"), (fitted.Width, fitted.Height, fitted.Name));
        // At a quarter of the size, 40 by 20 becomes 10 by 5, and this is the middle line. Its two
        // ends lie far from the seam between the colours, so blending there does not reach them.
        var row = fitted.GetPixels()[(2 * 10)..(3 * 10)];
        Assert.Equal((1, 0, 0, 1), Rounded(row[0]));
        Assert.Equal((0, 0, 1, 1), Rounded(row[^1]));

        static (double, double, double, double) Rounded(Color pixel) =>
            (Math.Round(pixel.R, 1), Math.Round(pixel.G, 1), Math.Round(pixel.B, 1), Math.Round(pixel.A, 1));
    }

    [Fact]
    public void TextIsKernedAndShrinksBeforeItIsCut()
    {
        using var app = TestApp.Empty();
        var text = app.Show(Kit.Heading()).Get<Text>();
        Assert.True(Width("AV") < Width("A") + Width("V") - 0.5);

        // At nine tenths of its width the text can still shrink to fit; at six tenths that is not
        // enough and it is cut.
        text.Sized(Width("Night Voltage") * 0.9f);
        Assert.False(text.IsCut);
        text.Sized(Width("Night Voltage") * 0.6f);
        Assert.True(text.IsCut);

        // Measuring also leaves the value in the text, so "Night Voltage" is what the calls above
        // resize and check.
        float Width(string value) => text.Showing(value).MeasureWidth();
    }

    /// <summary>
    /// The notation puts alpha last and the expected number puts it first, so #ff000080 becomes
    /// 0x80FF0000. Null stands for text that is refused: five digits, or no leading #.
    /// </summary>
    [Theory]
    [InlineData("#F00", 0xFFFF0000)]
    [InlineData("#ff000080", 0x80FF0000)]
    [InlineData("blue", 0xFF0000FF)]
    [InlineData("#12345", null)]
    [InlineData("FF0000", null)]
    public void ColoursAreReadInHtmlNotation(string text, uint? expected) =>
        Assert.Equal(expected, Color.TryParse(text, out var color) ? (uint)color.ToSkia() : null);

    static Image Square(Color color, Sprite? sprite = null) =>
        new Image { Color = color, Sprite = sprite }.On("Square").Sized(100, 100);
}
