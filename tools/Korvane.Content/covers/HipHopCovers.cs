/*
 * Draws four pictures: a record player, a shop front, a cassette and a bouncing car. Each method
 * paints from back to front on the Easel it is given and keeps its colours and helpers local.
 * Frames and shadows are made by painting a larger or shifted shape first and the real one over
 * it. Parts that tilt together are painted inside one At callback, in coordinates around their own
 * centre.
 */
namespace Korvane.ContentMaker;

static class HipHopCovers
{
    public static void Turntable(Easel easel)
    {
        const float X = 222, Y = 284;
        const string Arm = "M440 84L432 236L356 322";
        Ink shadow = 0xC2571A;
        easel.Ground(Ink.Along(0, 0, 300, 512, 0xFFDF5C, 0xFFA53A));
        easel.Disc(X + 12, Y + 14, 196, shadow.Faded(0.45f));
        easel.Disc(X, Y, 196, 0x1C1630);
        // The two sheens start 180 degrees apart, so they lie opposite each other across the
        // centre.
        easel.Wedge(X, Y, 188, -78, 34, Ink.White.Faded(0.2f));
        easel.Wedge(X, Y, 188, 102, 34, Ink.White.Faded(0.2f));
        for (var radius = 96; radius < 190; radius += 20)
            easel.Ring(X, Y, radius, 3, Ink.White.Faded(0.14f));

        easel.Disc(X, Y, 72, 0xFF4D6D);
        easel.Wedge(X, Y, 72, -28, 180, 0xFFF1D6);
        easel.Disc(X, Y, 12, 0x1C1630);
        easel.Disc(446, 92, 44, shadow.Faded(0.45f));
        easel.Disc(440, 84, 44, 0x1C1630);
        // The same path, moved by (6, 9), serves as the shadow, so a change to Arm moves both.
        easel.At(6, 9, 0, 1, () => easel.Line(Arm, 15, shadow.Faded(0.4f)));
        easel.Line(Arm, 15, 0xFFF9EC);
        easel.Disc(440, 84, 21, 0xFF4D6D);
        // The turn of 41 degrees follows the last stretch of Arm, which goes 76 left and 86 down;
        // it has to change if that stretch does.
        easel.At(350, 329, 41, 1, () => easel.Box(-19, -30, 38, 62, 0xFFF9EC, 9));
    }

    public static void Awning(Easel easel)
    {
        Ink dark = 0x0A3540;
        easel.Ground(Ink.Down(0, 440, 0x21C79A, 0x0E7470));
        easel.Box(0, 440, 512, 72, dark);
        easel.Box(46, 190, 256, 214, dark, 10);
        easel.Box(58, 190, 232, 202, Ink.Down(200, 392, 0xFFB347, 0xFFEE9C), 4);
        Ink[] goods = [0xFF4D6D, 0x1E9E8A, 0x5B4BD8, 0xF2702B];
        for (var i = 0; i < 10; i++)
        {
            // The product is reduced before the 9 applies, so heights cycle through 28, 37 and 46.
            // Item 5 gets 35 % 3 = 2, so 46, and starts the lower shelf at y = 346. The 4 added
            // below sinks the foot behind the shelf board painted later.
            var height = 28 + i * 7 % 3 * 9;
            easel.Box(74 + i % 5 * 42, 318 + i / 5 * 74 - height, 30, height + 4, goods[i * 3 % 4], 7);
        }

        easel.Box(52, 316, 244, 10, dark);
        easel.Box(52, 390, 244, 10, dark);
        easel.Box(330, 190, 136, 252, dark, 10);
        easel.Box(342, 190, 112, 250, Ink.Down(200, 440, 0xFFB347, 0xFFEE9C));
        easel.Box(352, 326, 10, 44, dark, 5);
        easel.Fill("M342 440H454L420 512H210", Ink.Down(440, 512, 0xE8C966, 0x4C6B50));
        for (var stripe = 0; stripe < 7; stripe++)
        {
            // Stripes are 56 apart at the top and 68 at the hem, so the awning fans out evenly
            // around x = 256: from 60 to 452 above and 18 to 494 below. The extra half unit in the
            // widths closes the seams.
            var (top, hem, isRed) = (60 + 56 * stripe, 18 + 68 * stripe, stripe % 2 == 0);
            easel.Disc(hem + 34, 216, 35, dark.Faded(0.3f));
            easel.Fill($"M{top} 70h56.5L{hem + 68.5} 182H{hem}", isRed ? 0xFF4D6D : 0xFFF9EC);
            easel.Fill($"M{hem} 181h68v17a34 34 0 0 1 -68 0", isRed ? 0xD92B55 : 0xF0DCC4);
        }

        easel.Box(48, 56, 416, 18, dark, 9);
    }

    public static void Cassette(Easel easel)
    {
        Ink shell = 0x33202E;
        easel.Ground(Ink.Down(0, 512, 0xFBE9C8, 0xF2CE9B));
        // Bands are 66 apart sideways but about 55.7 across their slant, so a width of 57 makes
        // them touch. Both ends lie outside the picture, which hides the round caps.
        foreach (var (i, stripe) in new Ink[] { 0xF7B23B, 0xF0762F, 0xD63B47, 0x7C2B55 }.Index())
            easel.Line($"M{-90 + 66 * i} 600L{330 + 66 * i} -60", 57, stripe);

        easel.Specks(70, 512, shell.Faded(0.22f));
        // Must come before the cassette, whose shell covers the start of the loose tape.
        easel.Line("M190 372C200 470 70 490 66 440S170 410 200 456S300 440 330 530", 8, shell);
        easel.At(256, 236, -11, 1, () =>
        {
            easel.Box(-194, -114, 404, 256, shell.Faded(0.3f), 24);
            easel.Box(-202, -128, 404, 256, shell, 24);
            easel.Box(-176, -104, 352, 164, 0xFFF6E3, 12);
            easel.Box(-176, -30, 352, 34, 0x2FB5AC);
            easel.Box(-176, 4, 352, 34, 0xF0762F);
            easel.Line("M-146 -74H60M90 -74H146", 8, 0xD9BE9C);
            easel.Box(-126, -44, 252, 88, shell, 44);
            easel.Box(-36, -20, 72, 40, 0x8A5A4A, 6);
            easel.Fill("M-122 128L-100 78H100L122 128", 0x5A3A4A);
            foreach (var side in new[] { -1, 1 })
            {
                easel.Disc(66 * side, 104, 10, shell);
                easel.Ring(82 * side, 0, 27, 11, 0xFFF6E3);
                // Six teeth, 60 degrees apart, overlap the inner edge of the ring. The offset
                // changes sign with side, which makes the two reels mirror images.
                for (var tooth = 0; tooth < 6; tooth++)
                    easel.At(82 * side, 0, 60 * tooth + 14 * side, 1, () => easel.Box(13, -4, 12, 8, 0xFFF6E3));
            }
        });
    }

    public static void Car(Easel easel)
    {
        Ink dark = 0x220F45;
        void Palm(float x, float y, float scale) => easel.At(x, y, 0, scale, () =>
        {
            easel.Line("M0 0Q18 160 6 400", 10, 0x43208F);
            foreach (var angle in new[] { -200, -160, -118, -70, -24, 18 })
                easel.At(0, 0, angle, 1, () => easel.Fill("M0 0Q38 -26 76 4Q38 4 0 0", 0x43208F));
        });

        void Wheel(float x, float y)
        {
            easel.Disc(x, y, 43, dark);
            easel.Ring(x, y, 29, 8, Ink.White);
            easel.Disc(x, y, 19, 0xFFC83D);
            easel.Disc(x, y, 6, dark);
        }

        easel.Ground(Ink.Down(0, 420, 0x6A3DE8, 0xB66BFF, 0xFF9AD0));
        // Both trunks reach below y = 410, so the road has to be painted after the palms to cut
        // them off.
        Palm(424, 96, 1.1f);
        Palm(306, 150, 0.75f);
        easel.Box(0, 410, 512, 102, dark);
        easel.Line("M20 466h70m50 0h70m50 0h70m50 0h70", 9, 0xB66BFF);
        easel.At(256, 318, 13, 1, () =>
        {
            easel.Fill("M-96 -34L-52 -100H84L140 -34", 0xFFF6E3);
            easel.Fill("M-74 -36L-44 -84H8V-36ZM20 -36V-84H76L116 -36", dark);
            easel.Fill("M-228 -24Q-226 -38 -206 -38H180L234 -52L222 34H-218Z", Ink.Down(-38, 34, 0x5CF5E0, 0x12A5C4));
            easel.Line("M-190 -14H216", 6, Ink.White);
            easel.Line("M-232 28h34M200 28h32", 15, 0xFFF6E3);
            easel.Disc(-214, -12, 11, 0xFFE27A);
            easel.Line("M-138 30V60", 16, dark);
            // Painted inside the tilted callback, so the wheel positions turn with the car. The
            // left wheel hangs lower on its strut yet ends about 30 above the road, while the
            // right one touches it.
            Wheel(-138, 52);
            Wheel(128, 22);
        });
        easel.Line("M70 384l-8 10M108 388v12M146 386l8 10", 7, Ink.White);
        easel.Sparkle(92, 214, 26, Ink.White);
    }
}
