/*
 * Draws four pictures: ice crystals, paper lanterns, a sliced diamond and coloured smoke. Each
 * method paints from back to front on the Easel it is given. Repeated objects are described once,
 * around their own origin or by a formula, and then placed by At or by changing parameters.
 * Gradients inside an At callback use its moved coordinates, so they travel with the shape.
 */
namespace Korvane.ContentMaker;

static class TrapCovers
{
    public static void Crystals(Easel easel)
    {
        easel.Ground(Ink.Down(0, 512, 0xF0FBFF, 0xA5E2F7, 0x4FA6DE));
        for (var crack = 0; crack < 5; crack++)
            easel.Wedge(246, 540, 700, -158 + 31 * crack, 11, Ink.White.Faded(0.35f));

        (float Angle, float Length, float Half)[] shards =
        [
            (-58, 270, 36), (60, 280, 38), (-27, 400, 48), (30, 420, 50), (2, 500, 64), (-38, 220, 34), (22, 240, 38),
        ];
        // Shards grow from (246, 540), below the picture, so their feet are out of sight. Angles
        // here lean clockwise from upright, because a shard is drawn along negative y. Later
        // entries cover earlier ones.
        foreach (var (angle, length, half) in shards)
        {
            // For half 64 and length 500 the shoulder is at -391.2 and the ridge at 16, off
            // centre, so the left face is wider than the right.
            var (shoulder, ridge) = (1.7f * half - length, 0.25f * half);
            var (left, tip, right) = ($"{-half} {shoulder}", $"0 {-length}", $"{half} {shoulder}");
            var middle = $"{ridge} {shoulder + 26}";
            easel.At(246, 540, angle, 1, () =>
            {
                // Fills the whole shard; the two faces painted next leave the dark right side
                // showing.
                easel.Fill($"M-22 0L{left} {tip} {right} 22 0", 0x090D1F);
                easel.Fill($"M-22 0L{left} {middle} 4 0", Ink.Down(shoulder, 0, 0x28406E, 0x0D1430));
                easel.Fill($"M{left} {tip} {middle}", Ink.Down(-length, shoulder + 26, 0x6FDDFF, 0x2F62B0));
                easel.Line($"M{tip} {middle} 4 0M-22 0L{left} {middle} {right}", 2.5f, 0x9FEBFF);
            });
        }

        easel.Sparkle(284, 170, 40, Ink.White);
        easel.Sparkle(122, 270, 22, Ink.White);
    }

    public static void Lanterns(Easel easel)
    {
        void Lantern(float x, float y, float scale, Ink paper) => easel.At(x, y, 0, scale, () =>
        {
            easel.Glow(0, 0, 116, paper.Faded(0.45f));
            easel.Line("M0 -900V130", 4, 0xE8B04A);
            easel.Box(-38, -98, 76, 196, 0xFFC94D, 8);
            easel.Box(-9, 118, 18, 52, paper, 7);
            easel.Oval(0, 0, 100, 86, paper);
            easel.Glow(0, 4, 50, 0xFFE9A0);
            // The ribs keep nearly the full height and differ in width, which makes the flat oval
            // look round.
            foreach (var across in new[] { 26, 56, 82 })
                easel.Oval(0, 0, across, 85, Ink.Between(0.6f, paper, 0x80102A).Faded(0.55f), 3);
        });

        easel.Ground(Ink.Down(0, 512, 0x0B2A40, 0x0F5560));
        easel.Specks(34, 512, Ink.Of(0xFFB247, 0.6f));
        Lantern(62, 392, 0.42f, 0xFF6FB0);
        Lantern(338, 372, 0.36f, 0xFFB02E);
        Lantern(412, 148, 0.74f, 0xFF8A2E);
        Lantern(196, 240, 1.24f, 0xFF3B4E);
    }

    public static void Glitch(Easel easel)
    {
        const string Diamond = "M256 44L452 256L256 468L60 256Z";
        var gold = Ink.Along(130, 110, 380, 400, 0xFFF6C2, 0xFFD34D, 0xD98E1C, 0xFFDC6B, 0xB36A12);
        var random = new Random(12);
        easel.Ground(Ink.Down(0, 512, 0x3D2A12, 0x221609));
        for (var dash = 0; dash < 170; dash++)
        {
            // The random calls run in a fixed order from a fixed seed, so adding or moving one
            // changes the dashes that follow.
            var (x, y) = (random.Next(-30, 512), 16 * random.Next(32) + 5);
            easel.Box(x, y, random.Next(6, 64), 6, gold.Faded(0.08f + 0.3f * random.NextSingle()));
        }

        int[] slips = [0, 0, 22, -14, 0, 44, -30, 0, 0, 26, -46, 12, 0, -20, 0];
        foreach (var (band, slip) in slips.Index())
        {
            // Bands are 26 high and 30 apart, which leaves gaps of 4. The 15 slips cover y from 34
            // to 480, enough for the diamond's 44 to 468; fewer would cut it off.
            easel.At(slip, 0, 0, 1, () => easel.Within($"M0 {34 + 30 * band}h512v26H0", () =>
            {
                // Undoes 0.7 of the slip, so the orange copy lags behind the gold: with slip 44 it
                // sits at 13.2. With slip 0 the gold hides it.
                easel.At(-0.7f * slip, 0, 0, 1, () => easel.Fill(Diamond, 0xFF6A2B));
                easel.Fill(Diamond, gold);
                easel.Fill("M256 170L336 256L256 342L176 256Z", 0x2B1C0C);
            }));
        }
    }

    public static void Smoke(Easel easel)
    {
        void Plume(float phase, float sway, params Ink[] tints)
        {
            // Rise 0 to 1 goes from y = 530 to -20, so both ends lie outside the picture. Strands
            // are 4 apart at the bottom and 26 at the top, which spreads the smoke.
            Vector2 Edge(float rise, float strand) => new(
                226 + 50 * rise + sway * (0.3f + rise) * float.SinPi(3.1f * rise + 0.06f * strand + phase)
                    + (4 + 22 * rise) * (strand - 4),
                530 - 550 * rise);

            for (var wisp = 0; wisp < 7; wisp++)
            {
                var tint = Ink.Between(wisp / 6f, tints);
                var near = Easel.Trace(rise => Edge(rise, wisp));
                // Runs back down, so that the outline goes up one side and returns along the other
                // instead of crossing itself. At 2.4 strands wide, a wisp overlaps its neighbours
                // and the translucent tints build up.
                var far = Easel.Trace(fall => Edge(1 - fall, wisp + 2.4f));
                easel.Fill(Easel.Through([.. near, .. far]), tint.Faded(0.62f));
            }
        }

        easel.Ground(0x3A0D3F);
        for (var halo = 4; halo > 0; halo--)
            easel.Disc(256, 240, 90 + 56 * halo, Ink.Between(halo / 4f, 0xD92B6B, 0x8E1A5A, 0x4C1046));

        Plume(0.9f, 150, 0x2A0A4A, 0x6A2BD0, 0xA77BFF);
        Plume(-0.1f, 120, 0xFFF0DC, 0xFFA0B8, 0xFF4DB0);
    }
}
