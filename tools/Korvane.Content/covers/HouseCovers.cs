/*
 * Draws four pictures: a pattern of tiles, a factory with lit panes, a ferry at night and a mirror
 * ball. Each method works alone on the Easel it is given, and later calls cover earlier ones.
 * Grids come from a single counter, split by remainder and division into column and row. Local
 * functions hold the geometry that repeats, such as a wave or a point on the ball.
 */
namespace Korvane.ContentMaker;

static class HouseCovers
{
    public static void Tiles(Easel easel)
    {
        const float Side = Covers.Size / 4f, Half = Side / 2;
        Ink mint = 0x3DDC97, deep = 0x0F3A5C, blue = 0x4A86FF, cream = 0xF2FFE8, yellow = 0xFFD34D;
        for (var tile = 0; tile < 16; tile++)
        {
            // Four quarters make a disc: one in the middle, and others that the edges cut.
            var (column, row) = (tile % 4, tile / 4);
            // The wedges are centred on the tile's top left corner before turning. Turns of 0, 90,
            // 180 and 270 move that corner clockwise: tile (1, 1) gets 180, so its wedge is
            // centred on (256, 256), where the other three middle tiles meet it.
            var turn = (column % 2, row % 2) switch { (0, 0) => 0, (1, 0) => 90, (1, 1) => 180, _ => 270 };
            var isMiddle = column is 1 or 2 && row is 1 or 2;
            var isEven = (column + row) % 2 == 0;
            var (ground, shape, core) = isMiddle
                ? (deep, isEven ? yellow : cream, isEven ? deep : blue)
                : (isEven ? blue : mint, isEven ? cream : deep, isEven ? mint : yellow);
            easel.At(column * Side + Half, row * Side + Half, turn, 1, () =>
            {
                easel.Box(-Half, -Half, Side, Side, ground);
                easel.Wedge(-Half, -Half, Side, 0, 90, shape);
                easel.Wedge(-Half, -Half, Half, 0, 90, core);
            });
        }
    }

    public static void Factory(Easel easel)
    {
        Ink dark = 0x24102A;
        easel.Ground(Ink.Down(0, 360, 0xC4123F, 0xFF4D4D, 0xFF9142));
        // The beams start at y = 290, inside the building, so the silhouette painted next hides
        // their points.
        foreach (var (x, angle) in new[] { (50, -62), (330, -126), (300, -84) })
            easel.Wedge(x, 290, 520, angle, 12, Ink.Of(0xFFE9A0, 0.55f));

        easel.Fill("M0 512V300H44V230L160 150V230L276 150V230L392 150V300H414L422 96H458L466 300H512V512", dark);
        easel.Box(421, 120, 38, 14, 0xFFF1D6);
        easel.Box(420, 148, 40, 14, 0xFFF1D6);
        for (var pane = 0; pane < 9; pane++)
        {
            var (x, y) = (88 + pane % 3 * 90, 262 + pane / 3 * 74);
            // Column plus row runs from 0 to 4, so the colour changes along the diagonal: the
            // middle pane gets 2 / 4 = 0.5, exactly the second colour.
            var light = Ink.Between((pane % 3 + pane / 3) / 4f, 0xFFEE8A, 0xFFB23D, 0xFF5A5F);
            easel.Box(x, y, 78, 62, light.Faded(0.5f) with { Blur = 10 });
            easel.Box(x, y, 78, 62, light, 6);
        }
    }

    public static void Ferry(Easel easel)
    {
        void Swell(float y, float phase, Ink ink)
        {
            // Three full waves cross the picture, 13 up and down. The phase counts half turns, so
            // 1 would swap crests and troughs.
            var crest = Easel.Trace(place => new(512 * place, y + 13 * float.SinPi(6 * place + phase)));
            easel.Fill(Easel.Through(crest) + "V512H0", ink);
        }

        Ink night = 0x14205E;
        easel.Ground(Ink.Down(0, 340, night, 0x2F55C4, 0x8FA5FF));
        easel.Specks(26, 220, Ink.White.Faded(0.8f));
        easel.Fill("M404 44A74 74 0 1 0 466 150A62 62 0 0 1 404 44", 0xFFEFB0);
        Swell(336, 0.4f, 0x2446B0);
        easel.At(226, 318, -4, 1, () =>
        {
            easel.Fill("M-58 -104L-66 -160H-20L-4 -104", 0xFF5A5F);
            easel.Fill("M-64 -146L-66 -160H-20L-16 -146", night);
            easel.Fill("M-106 -56V-108H62L84 -56", Ink.White);
            easel.Fill("M-146 0V-58H112L138 0", 0xDDE6FF);
            for (var window = 0; window < 7; window++)
                easel.Box(-128 + 34 * window, -42, 22, 24, 0xFFA928, 5);

            easel.Box(-88, -92, 144, 20, night, 6);
            easel.Fill("M-176 -4H130L196 -20L146 70H-156Z", 0xFF5A5F);
        });
        // The swells after the ferry cover the lower hull, which makes it sit in the water; the
        // first swell stays behind it.
        Swell(374, 1.3f, 0x35B5F2);
        Swell(412, 0.2f, 0x2583DE);
        Swell(450, 1.1f, 0x1D54B4);
        Swell(488, 0, 0x162F80);
    }

    public static void Ball(Easel easel)
    {
        const float X = 256, Y = 262, Radius = 164;
        // Longitude 0 to 12 runs from the left rim to the right, latitude 0 to 11 from top to
        // bottom: (6, 5.5) is the centre and (12, 5.5) is (420, 262). At latitudes 0 and 11 all
        // longitudes meet in one point, so the first and last rows are triangles.
        static Vector2 OnBall(float longitude, float latitude) => new(
            X + Radius * float.SinPi(longitude / 12 - 0.5f) * float.SinPi(latitude / 11),
            Y - Radius * float.CosPi(latitude / 11));

        Ink grout = 0x3A1668;
        easel.Ground(Ink.Down(0, 512, 0xFF5CB8, 0xC2249C));
        for (var ray = 0; ray < 12; ray++)
            easel.Wedge(X, Y, 400, 30 * ray + 7.5f, 15, Ink.Down(0, 512, 0xFFA0C8, 0xF04FA6));

        easel.Line("M256 0V100", 9, grout);
        easel.Disc(X, Y, Radius + 4, grout);
        var random = new Random(4);
        for (var facet = 0; facet < 12 * 11; facet++)
        {
            var (column, row) = (facet % 12, facet / 12);
            var outline = Easel.Through(
                OnBall(column, row), OnBall(column + 1, row), OnBall(column + 1, row + 1), OnBall(column, row + 1));
            // Distance from facet (4, 3), the brightest spot, plus a random shift of up to 0.25
            // either way. Results outside 0 to 1 are clamped by Between.
            var shade = Vector2.Distance(new(column, row), new(4, 3)) / 9 + 0.5f * random.NextSingle() - 0.25f;
            easel.Fill(outline, Ink.Between(shade, Ink.White, 0xB8EEFF, 0x8F8BFF, 0x5630B8));
            // The stroke needs the Z for the facet's fourth side; the fill closes by itself.
            easel.Line(outline + "Z", 3, grout);
        }

        easel.Sparkle(380, 150, 62, Ink.White);
        easel.Sparkle(112, 356, 44, 0xFFF2A8);
        easel.Sparkle(452, 64, 22, 0xFFF2A8);
    }
}
