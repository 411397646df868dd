/*
 * Draws four pictures: rings with arcs, a lightning bolt, three arched windows and a sunset over
 * water. The methods are independent and stack their shapes from back to front on the Easel they
 * are given. Several loops count down so that the largest shape is painted first and the smaller
 * ones leave a band of it showing. Gradients share their heights with the shapes they fill, so the
 * constants and path numbers must change together.
 */
namespace Korvane.ContentMaker;

static class EdmCovers
{
    public static void Rings(Easel easel)
    {
        const float X = 300, Y = 216;
        // Radii run from 440 down to 62, which leaves bands 54 wide. No Ground call is needed: the
        // farthest corner, (0, 512), is about 421 from the centre, inside the first disc.
        for (var ring = 8; ring > 0; ring--)
        {
            var radius = 8 + 54 * ring;
            easel.Disc(X, Y + 7, radius + 2, Ink.Of(0x300070, 0.2f));
            easel.Disc(X, Y, radius, Ink.Between((ring - 1) / 7f, 0xFFC4EE, 0xFF6FD8, 0xC45CF5, 0x7B4DF0, 0x4630B8));
        }

        (float From, float Sweep)[] arcs = [(200, 230), (20, 170), (235, 130), (95, 95), (112, 34)];
        foreach (var (ring, (from, sweep)) in arcs.Index())
        {
            // Lies in the middle of a band: ring 0 gives 89, halfway between the discs of 62 and
            // 116.
            var radius = 89 + 54 * ring;
            // Dividing by the radius keeps the gap before the arc at about 35 units along the
            // curve: 22.5 degrees at radius 89, but 6.6 at 305.
            var dot = Easel.Polar(X, Y, radius, from - 2000f / radius);
            easel.Arc(X, Y, radius, from, sweep, 19, Ink.White.Faded(0.95f - 0.1f * ring));
            easel.Disc(dot.X, dot.Y, 11, 0xFFE27A);
        }

        easel.Disc(X, Y, 34, Ink.White);
    }

    public static void Bolt(Easel easel)
    {
        const string Outline = "M268 52H372L298 204H396L178 470L232 282H132Z";
        easel.Ground(0x171252);
        // Strokes run from 372 wide down to 62, so a glow step of 31 shows on either side. The
        // widest has place 5/6, halfway between the last two colours, and so nearly melts into the
        // ground.
        for (var echo = 6; echo > 0; echo--)
            easel.Line(Outline, 62 * echo, Ink.Between((echo - 1) / 6f, 0x4F7BFF, 0x3838CC, 0x241C84, 0x171252));

        easel.Fill(Outline, Ink.White.Faded(0.7f) with { Blur = 18 });
        easel.Fill(Outline, Ink.Down(52, 470, 0xFFF6B0, 0xFFD34D, 0xFF9142));
        easel.Fill("M372 52L298 204H396L178 470L314 240H236Z", Ink.Down(52, 470, 0xFFD34D, 0xFFA53A, 0xFF6A3D));
        easel.Sparkle(440, 104, 26, 0x9FF0FF);
        easel.Sparkle(76, 384, 30, 0x9FF0FF);
        easel.Sparkle(104, 176, 14, Ink.White);
        easel.Sparkle(372, 346, 14, Ink.White);
    }

    public static void Arches(Easel easel)
    {
        const float Floor = 376;
        easel.Ground(Ink.Along(0, 0, 300, 420, 0x7CF5E6, 0x35D0F2, 0x4A86FF));
        easel.Box(0, Floor, 512, 136, Ink.Down(Floor, 512, 0x2A3BB8, 0x171A66));
        (float X, float Radius, float Top, Ink Tint)[] panes =
        [
            (116, 84, 176, 0xFF6FD8), (396, 84, 140, 0xFFE45C), (256, 108, 52, 0x5A3CF0),
        ];
        foreach (var (x, radius, top, tint) in panes)
        {
            // The curve starts at top + radius whatever half is, so the inner arch shares its
            // centre with the outer one.
            string Arch(float half) => $"M{x - half} {Floor}V{top + radius}a{half} {half} 0 0 1 {2 * half} 0V{Floor}Z";
            // Spreads the floor light away from the middle of the picture: edge 200 lands at
            // 149.6, while 256 stays put.
            float Cast(float edge) => 256 + 1.9f * (edge - 256);

            var light = Ink.Down(Floor, 530, tint.Faded(0.85f), tint.Faded(0.1f));
            easel.Fill($"M{x - radius} {Floor}h{2 * radius}L{Cast(x + radius)} 512H{Cast(x - radius)}", light);
            easel.Fill(Arch(radius), Ink.Down(top, Floor, tint.Faded(0.95f), tint.Faded(0.6f)));
            easel.Fill(Arch(0.55f * radius), Ink.Down(top, Floor, Ink.White.Faded(0.3f), Ink.White.Faded(0.85f)));
            easel.Within(Arch(radius), () =>
            {
                easel.Line($"M{x - 130} {top + 170}l240 -200", 30, Ink.White.Faded(0.3f));
                easel.Line($"M{x - 130} {top + 210}l280 -233", 10, Ink.White.Faded(0.3f));
            });
            easel.Line(Arch(radius), 7, Ink.White);
        }

        easel.Sparkle(334, 84, 36, Ink.White);
    }

    public static void Sunset(Easel easel)
    {
        const float Horizon = 330;
        easel.Ground(Ink.Down(0, Horizon, 0xD92E7F, 0xFF4D6D, 0xFF9142));
        for (var halo = 3; halo > 0; halo--)
            easel.Disc(256, 250, 142 + 46 * halo, Ink.Of(0xFFB247, 0.22f));

        // Slats start at 246, 269, 292 and 315 and shrink from 18 to 12, so the gaps between them
        // widen from 5 to 9. The last ends at 327, which keeps the sun above the horizon at 330.
        var slats = Enumerable.Range(0, 4).Select(slat => $"M0 {246 + 23 * slat}h512v{18 - 2 * slat}H0Z");
        easel.Within(
            "M0 0H512V242H0Z" + string.Concat(slats),
            () => easel.Disc(256, 250, 142, Ink.Down(108, Horizon, 0xFFFBE6, 0xFFE27A)));
        easel.Box(0, Horizon, 512, 182, Ink.Down(Horizon, 512, 0x8A1F66, 0x36114F));
        foreach (var (row, width) in new[] { 280, 204, 228, 136, 96, 44 }.Index())
        {
            var left = 256 - width / 2 + (row % 2 == 0 ? -8 : 14);
            easel.Box(left, Horizon + 14 + 27 * row, width, 14, Ink.Between(row / 5f, 0xFFD34D, 0xFF9142, 0xFF4D6D), 7);
        }
    }
}
