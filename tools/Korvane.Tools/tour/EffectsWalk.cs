/*
 * Draws widgets that need no launched app, in two empty ones: a sheet of cards whose last holds a
 * fly effect, then a screen under a cover with a hole. The sheet is built before the flight
 * starts, because the effect flies between two nodes that the last card places. Small helpers make
 * the shining and the grey sample.
 */
using Korvane.Scenes;
using Korvane.UI.Effects;
using Korvane.UI.Visuals;

namespace Korvane.Tools;

/// <summary>The drawing widgets on one sheet, a fly effect in mid-flight, and a cut-out cover over a screen.</summary>
sealed class EffectsWalk : IWalk
{
    public void Walk(Tour tour)
    {
        WidgetsAndFlight(tour);
        CutOut(tour);
    }

    static void WidgetsAndFlight(Tour tour)
    {
        using var app = TestApp.Empty();
        var quad = new Node("Quad").With(new MeshHolder { SharedMesh = Mesh.Quad() }, new GradientQuad
        {
            topColor = Tone.Glow.Color,
            topColor2 = Tone.Accent.Color,
            bottomColor = Tone.Danger.Color,
            bottomColor2 = Tone.Success.Color,
        }).Sized(140, 140);
        var start = new Node("Start").Sized(60, 60).Backed(Tone.Raised, 30);
        var end = new Node("End").Sized(72, 72).With(new FlyElementCompleteScaleEffect()).Backed(Tone.Accent, 36);
        // A template and not a node, since the effect needs a fresh coin for each element that it
        // sends.
        var coin = new Template("Coin", () =>
            new CircleGraphic { Color = Tone.Accent.Color, detail = 48 }.On("Coin").Sized(28, 28));
        // The start and end given here must be the very nodes pinned in the flight card below;
        // others would leave the coins flying between places that the sheet does not show.
        var fly = new FlyFromCircleEffect
        {
            flyCurved = true,
            radius = 90,
            horizontalRange = 120,
            verticalRange = 60,
            _defaultParams = new FlyBaseTweenParams
            {
                startTarget = start,
                endTarget = end,
                flyElementTemplate = coin,
                duration = 0.6f,
                elementInsertTimeMultipler = 1.2f,
                flyEasing = Ease.InOutSine,
            },
        };
        app.Show(Kit.Column(
            Measure.Gap,
            Kit.PageTitle().Showing("Drawing widgets"),
            Kit.Card(Kit.Row(
                Measure.Gap,
                new CircleGraphic { Color = Tone.Glow.Color }.On("Ellipse").Sized(140, 90),
                new CircleGraphic { Color = Tone.Success.Color, mode = CircleGraphic.Mode.Edge, edgeThickness = 12 }
                    .On("Ring").Sized(110, 110),
                new CircleGraphic { Color = Tone.Danger.Color, mode = CircleGraphic.Mode.FillOutside }
                    .On("Outside").Sized(110, 110))),
            Kit.Card(Kit.Row(Measure.Gap, quad, Kit.Body().Showing("Four corner colours on one shared quad").Flex())),
            Kit.Card(Kit.Row(Measure.Gap, Shining(), Greyed(), Kit.Body().Showing("A shine that sweeps, and a grey grade").Flex())),
            Kit.Card(new Node("Flight",
                start.Pin(Anchor.Left, 120, -60), end.Pin(Anchor.Right, -60, 80),
                fly.On("Fly").Fill().Node).Sized(460, 360))).Padded(Measure.Margin).Fill());

        // Started only once the sheet is shown, so that both ends have a place. The stops then
        // fall at 1.0 and at 1.0 + 1.2 = 2.2, while coins are under way and as they land.
        fly.StartFly(12, force: false);
        tour.Stop(app.Advance(1.0), "fly-effect");
        tour.Stop(app.Advance(1.2), "fly-landing");
    }

    /// <summary>A button face that a band of light crosses, once a second.</summary>
    static Node Shining()
    {
        var face = new Image { Sprite = new Shape(Shape.Round) }.On("Shining").Toned(Tone.Accent);
        // Speed and pause together give the period: a sweep at 1.4 a second takes about 0.71
        // seconds, and with the pause of 0.3 that makes roughly one second.
        face.Node.Sized(120, 44).With(new MaterialAnimation { targetImage = face, MaterialProperties = [Material.Shine], AnimationSpeed = 1.4f, AnimationPauseTime = 0.3f });
        return face.Node;
    }

    /// <summary>An emblem held in greys by its animator's value.</summary>
    static Node Greyed()
    {
        var emblem = Kit.Emblem("disc-3");
        // Relies on the emblem's make-up: the image is looked for in its first child, and a change
        // to that structure breaks this line.
        var image = emblem.Children[0].Find<Image>()!;
        // A saturation of 0 is what turns the picture grey; the helper holds the material's
        // property at that value.
        return emblem.With(new MaterialAnimatorHelper { targetImage = image, _propertyOne = Material.Saturation, _valueOne = 0 });
    }

    static void CutOut(Tour tour)
    {
        using var app = TestApp.Empty();
        // The name marks this node as the cover's hole, and it has to be a child of the node that
        // carries the graphic. Its size and position are set by hand to lie over the OK button, so
        // they must be adjusted whenever the column's layout changes.
        var hole = new Node(CutOutGraphic.MaskName).Sized(510, 74);
        hole.LocalPosition = new Vector3(0, 340, 0);
        // The cover comes after the column among the children, so it is drawn over it and darkens
        // all but the hole.
        app.Show(new Node(
            "Screen",
            Kit.Column(
                Measure.Gap,
                Kit.PageTitle().Showing("Under the cover"),
                Kit.Body().Showing("Only the button in the hole can be pressed"),
                Kit.PrimaryButton("OK", "check")).Padded(Measure.Margin).Fill(),
            new CutOutGraphic { Color = new Color(0, 0, 0, 0.72f) }.On(new Node("Cover", hole)).Node).Fill());
        tour.Stop(app.Frames(3), "cut-out");
    }
}
