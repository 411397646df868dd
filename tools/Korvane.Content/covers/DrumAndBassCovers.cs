/*
 * Draws four pictures: a city over water, a gear on a circuit, an umbrella in rain and a rocket.
 * Each method takes an Easel and issues paint calls from back to front, so the order of its
 * statements is the stacking order and moving a call can hide or uncover shapes. Coordinates are
 * written for a canvas of 512 by 512 with y growing downwards. The methods share no state and can
 * be called in any order.
 */
namespace Korvane.ContentMaker;

static class DrumAndBassCovers
{
    public static void Skyline(Easel easel)
    {
        const float Shore = 300, Width = 512 / 9f;
        easel.Ground(Ink.Down(0, Shore, 0x9A8CFF, 0xFFA8D2, 0xFFE0B0));
        easel.Disc(376, 136, 76, 0xFFF8E6);
        easel.Box(0, Shore, 512, 212, Ink.Down(Shore, 512, 0x8FF5E6, 0x35C0F2));
        int[] towers = [84, 140, 108, 236, 176, 96, 150, 116, 66];
        foreach (var (i, height) in towers.Index())
        {
            var (x, top) = (i * Width, Shore - height);
            Ink wall = i % 2 == 0 ? 0x4338B8 : 0x272078;
            // Paints the reflection as strips 13 high, one every 19 units down. Half of the taper
            // is added to x, which keeps a narrowing strip centred under its tower before the
            // drift is added. At height 236 the last depth is 195, where depth / 190 passes 1 and
            // Between clamps it.
            for (var depth = 5; depth < 0.85f * height; depth += 19)
            {
                var (drift, taper) = (13 * float.SinPi(depth / 42f), 22f * depth / height);
                var water = Ink.Between(depth / 190f, wall, 0x3F7BF0);
                easel.Box(x + drift + taper / 2 - 3, Shore + depth, Width + 6 - taper, 13, water, 7);
            }

            // Half a unit more on both sides makes neighbours overlap, so no seam shows between
            // their smoothed edges.
            easel.Box(x - 0.5f, top, Width + 1, height, wall);
            // Whole-number division gives the rows, with two windows in a row: height 84 gives 64
            // / 28 = 2 rows, so 4 windows.
            for (var window = 0; window < (height - 20) / 28 * 2; window++)
            {
                if ((window * 5 + i * 3) % 7 < 4)
                    easel.Box(x + 12 + window % 2 * 20, top + 16 + window / 2 * 28, 12, 15, 0xFFE9A8, 2);
            }
        }

        easel.Line("M199 66V26", 6, 0x272078);
        easel.Line("M344 446h76M372 466h44M352 486h30M44 452h52", 10, 0xFFF8E6);
    }

    public static void Gear(Easel easel)
    {
        Ink dark = 0x1B202E, copper = 0xFF8A2E;
        easel.Ground(Ink.Down(0, 512, 0x56627A, 0x2A3145));
        (string Track, float X, float Y)[] tracks =
        [
            ("M0 0H270", 206, 0), ("M0 -44H170L206 -80H270", 226, -80), ("M0 44H160L206 90V140", 206, 140),
            ("M0 0L196 196", 196, 196),
        ];
        for (var side = 0; side < 4; side++)
        {
            easel.At(256, 256, 90 * side, 1, () =>
            {
                foreach (var (track, x, y) in tracks)
                {
                    easel.Line(track, 9, copper);
                    easel.Disc(x, y, 16, copper);
                    easel.Disc(x, y, 7, dark);
                }
            });
        }

        // A tooth takes 22 of its 36 degrees at the root and 14 at the tip: tooth 1 has corners at
        // 25, 29, 43 and 47 degrees. The Z joins the last tooth to the first, which the stroke
        // below needs.
        var teeth = Easel.Through(
            from tooth in Enumerable.Range(0, 10)
            from corner in new (int Radius, int Angle)[] { (128, -11), (164, -7), (164, 7), (128, 11) }
            select Easel.Polar(256, 256, corner.Radius, 36 * tooth + corner.Angle)) + "Z";
        // The fill that follows hides the inner half of this stroke and leaves a rim 11 wide.
        easel.Line(teeth, 22, dark);
        easel.Fill(teeth, Ink.Along(150, 130, 360, 390, Ink.White, 0xB9C4D9, 0x76839E));
        easel.Disc(256, 256, 92, dark);
        easel.Glow(256, 256, 58, copper);
        for (var side = 0; side < 4; side++)
            easel.At(256, 256, 90 * side, 1, () => easel.Line("M40 -24h20M40 0h20M40 24h20", 9, 0xFFD9A0));

        easel.Box(212, 212, 88, 88, Ink.Down(212, 300, 0xFFD34D, 0xFF6A2B), 12);
    }

    public static void Rain(Easel easel)
    {
        const string Scallop = "q-46 -36 -93 0";
        easel.Ground(Ink.Down(0, 512, 0x0C6B5E, 0x1FB583, 0x9BEB8F));
        var random = new Random(3);
        // Six rows of 16 streaks. Starts shift left with y at the slope of the streaks, so the
        // columns run on to 690: at y = 480 the last one still starts near 517, past the right
        // edge.
        for (var drop = 0; drop < 96; drop++)
        {
            var (y, length) = (drop / 16 * 96 + random.Next(-30, 14), random.Next(20, 54));
            var ink = Ink.White.Faded(0.2f + 0.5f * random.NextSingle());
            easel.Line($"M{drop % 16 * 46 - 0.36f * y} {y}l{-0.36f * length} {length}", 7, ink);
        }

        foreach (var (x, radius) in new[] { (20, 76), (140, 66), (262, 56), (380, 72), (496, 92) })
        {
            easel.Disc(x - 30, 12, radius, 0x0E5654);
            easel.Disc(x, -18, radius, 0x093840);
        }

        easel.At(246, 280, 18, 1, () =>
        {
            easel.Line("M0 -176V144a30 30 0 0 1 -60 0", 14, 0x093840);
            // Four scallops of -93 lead from 186 back to -186. The two panels below use the same
            // curve for their hems, so a change to one must be made to the others.
            easel.Fill("M-186 0C-180 -200 180 -200 186 0" + string.Concat(Enumerable.Repeat(Scallop, 4)), 0xFFD34D);
            easel.Fill("M0 -150Q-88 -120 -93 0q46 -36 93 0", 0xFFF6D6);
            easel.Fill("M0 -150Q88 -120 93 0q46 -36 93 0C183 -100 90 -150 0 -150", 0xFF9142);
        });
    }

    public static void Rocket(Easel easel)
    {
        easel.Ground(Ink.Down(0, 512, 0x141046, 0x27248F, 0x5A34C4));
        easel.Specks(48, 512, Ink.White.Faded(0.75f));
        for (var air = 3; air > 0; air--)
            easel.Disc(40, 560, 220 + 30 * air, Ink.Of(0x48AEF8, 0.2f));

        easel.Disc(40, 560, 220, Ink.Along(160, 370, 40, 520, 0x6FF0F0, 0x2F66E8));
        easel.At(322, 190, 45, 1.12f, () =>
        {
            (int, int, Ink)[] flames = [(54, 330, 0xFF4D6D), (38, 250, 0xFF9142), (22, 160, 0xFFF0A0)];
            // The longest flame comes first, so that the shorter ones stay visible on it. The hull
            // is painted later and covers their roots.
            foreach (var (half, length, flame) in flames)
                easel.Fill($"M-20 70Q{-1.8f * half} 130 0 {70 + length}Q{1.8f * half} 130 20 70", flame);

            easel.Fill("M-40 0Q-92 40 -84 104L-30 62H30L84 104Q92 40 40 0", 0xFF4D6D);
            easel.Within("M0 -150C62 -90 60 10 34 74H-34C-60 10 -62 -90 0 -150", () =>
            {
                easel.Ground(Ink.White);
                easel.Box(-60, -150, 120, 62, 0xFF4D6D);
                easel.Box(10, -150, 60, 230, Ink.Of(0x5257D3, 0.22f));
            });
            easel.Disc(0, -34, 25, 0x1A1150);
            easel.Disc(0, -34, 17, 0x35D0F2);
            easel.Line("M-122 -30v90M-150 60v70M124 10v100", 6, Ink.White.Faded(0.6f));
        });
        easel.Sparkle(170, 84, 20, 0xFFF0A0);
    }
}
