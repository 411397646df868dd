/*
 * Checks the meshes of circles, cut-outs and gradient quads, and the animators that write material
 * properties. Each test shows its widgets in an empty app of its own, then rebuilds a mesh or
 * moves the clock, and compares the outcome with plain geometry or arithmetic. Area adds up a
 * mesh's triangles, so gaps and overlaps show as a wrong total, while ShowCutOut sets the scene
 * for two of the cut-out tests.
 */
using Korvane.Scenes;
using Korvane.UI.Visuals;

namespace Korvane.Tests.UI.Visuals;

public sealed class VisualWidgetTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Filling inside takes a centre and five rim vertices, with five triangles of 360 / 5 = 72
    /// degrees. The edge takes two vertices a step and two triangles between steps: 10 and 30.
    /// Filling outside steps by 45 degrees in spite of a detail of 5, which makes eight steps, 16
    /// vertices and eight triangles.
    /// </summary>
    [Theory]
    [InlineData(CircleGraphic.Mode.FillInside, 6, 15, 72)]
    [InlineData(CircleGraphic.Mode.Edge, 10, 30, 72)]
    [InlineData(CircleGraphic.Mode.FillOutside, 16, 24, 45)]
    public void ACircleOfFiveSegmentsStepsByItsMode(CircleGraphic.Mode mode, int vertices, int indices, float degrees)
    {
        var circle = new CircleGraphic { detail = 5, mode = mode, edgeThickness = 10 };
        _app.Show(circle.On("Circle").Sized(200, 100));

        var mesh = circle.Rebuild();

        Assert.Equal((vertices, indices), (mesh.VertexCount, mesh.Triangles.Count));
        Assert.Equal(degrees, float.RadiansToDegrees(circle.deltaRadians), 0.01f);
        Assert.All(mesh.Triangles, index => Assert.InRange(index, 0, vertices - 1));
    }

    [Fact]
    public void AFilledEllipseCoversItsRectangleCentredWhateverThePivot()
    {
        var circle = new CircleGraphic { detail = 64 };
        var node = circle.On("Circle").Sized(200, 100).Node;
        // Moves the rectangle away from the node's origin, so a mesh built around zero instead of
        // the rectangle's centre would fail.
        node.Pivot = new Vector2(0, 1);
        _app.Show(node);

        var mesh = circle.Rebuild();

        var rect = node.Rect;
        Assert.Equal(rect.Center, mesh.Positions[0]);
        Assert.Equal(rect.Center + new Vector2(100, 0), mesh.Positions[1]);
        // The tolerance covers the polygon's shortfall: 64 straight sides enclose about 25 less
        // than the ellipse's 15,708.
        Assert.Equal(MathF.PI * 100 * 50, Area(mesh), 100f);
    }

    [Fact]
    public void TheOutsideOfAnEllipseAndItsRingAddUpToWhatTheyShould()
    {
        var outside = new CircleGraphic { detail = 64, mode = CircleGraphic.Mode.FillOutside };
        var ring = new CircleGraphic { detail = 256, mode = CircleGraphic.Mode.Edge, edgeThickness = 10 };
        _app.Show(Kit.Row(0, outside.On("Outside").Sized(200, 200), ring.On("Ring").Sized(200, 200)));

        // The square less its circle is about 8,584. The corners of the circle's polygon lie on
        // the rim, so the cover gains the slivers between, about 50 here, well within the
        // tolerance.
        Assert.Equal(200 * 200 - MathF.PI * 100 * 100, Area(outside.Rebuild()), 150f);
        Assert.Equal(MathF.PI * (100 * 100 - 90 * 90), Area(ring.Rebuild()), 50f);
    }

    [Fact]
    public void ACutOutCoversItsParentAroundTheHoleEvenWhereTheHoleReachesOut()
    {
        var (cutOut, hole) = ShowCutOut();
        // The hole is 200 wide, so it now ends at 250 + 100 = 350, beyond the parent's edge at
        // 270. The outer vertex 3 follows it out to 350, at the parent's top of 480, which keeps
        // the strips from folding over.
        hole.LocalPosition = new Vector3(250, 0, 0);
        _app.Frame();

        var mesh = cutOut.Rebuild();

        Assert.Equal(12, mesh.VertexCount);
        Assert.Equal(24, mesh.Triangles.Count);
        Assert.Equal(new Vector2(350, 50), mesh.Positions[10]);
        Assert.Equal(new Vector2(350, 480), mesh.Positions[3]);
        Assert.Equal(new Vector2(1, 0), mesh.Uvs[5]);
    }

    [Fact]
    public void MovingOrResizingTheHoleRebuildsTheCover()
    {
        var (cutOut, hole) = ShowCutOut();
        var built = cutOut.Rebuild().Version;

        hole.LocalPosition += Vector3.UnitX;
        _app.Frame();
        // Arguments are evaluated from left to right, so the old version is passed first and only
        // then replaced by the new one.
        Assert.NotEqual(built, built = cutOut.Rebuild().Version);
        // The hole's centre went from 100 to 101, so its lower left corner is at (101 - 100, -50).
        Assert.Equal(new Vector2(1, -50), cutOut.Mesh.Positions[8]);
        Assert.Equal(540 * 960 - 200 * 100, Area(cutOut.Mesh), 1f);

        hole.SizeDelta += Vector2.UnitY;
        _app.Frame();
        Assert.NotEqual(built, built = cutOut.Rebuild().Version);

        // With nothing changed, a further frame must leave the version alone.
        _app.Frame();
        Assert.Equal(built, cutOut.Rebuild().Version);
    }

    [Fact]
    public void ATouchGoesThroughTheHoleOnly()
    {
        var clicks = new List<string>();
        var inside = new Button().On("Inside").Pin(Anchor.Center).Sized(80, 80);
        var outside = new Button().On("Outside").Pin(Anchor.Center, 0, 300).Sized(80, 80);
        inside.Clicked += () => clicks.Add("inside");
        outside.Clicked += () => clicks.Add("outside");
        var cutOut = new CutOutGraphic { Color = new Color(0, 0, 0, 0.7f) };
        var cover = cutOut.On(new Node("Cover", new Node("Mask").Sized(200, 100)));
        // The cover comes after both buttons and lies over them. The middle button fits in the 200
        // by 100 hole, while the other, 300 units away, is under the cover and gets no click.
        _app.Show(new Node("Screen", inside, outside, cover.Node).Fill());

        _app.TapAt(inside.Node.LocalToScreen(Vector2.Zero)).TapAt(outside.Node.LocalToScreen(Vector2.Zero));

        Assert.Equal(["inside"], clicks);
    }

    [Fact]
    public void AQuadTakesItsCornerColoursAndLeavesFurtherVerticesClear()
    {
        var mesh = Mesh.Quad();
        // A fifth vertex beyond the quad's four corners, which must come out clear both times.
        mesh.AddVertex(Vector2.Zero, Color.White, Vector2.Zero);
        // The twin has no gradient of its own and only shares the mesh, so the colours it shows
        // prove that GradientQuad writes into the shared mesh.
        var twin = new MeshHolder { SharedMesh = mesh };
        _app.Show(Kit.Row(0, twin.On("Twin").Sized(50, 50),
            new Node("Quad").With(new MeshHolder { SharedMesh = mesh }, new GradientQuad()).Sized(50, 50)));
        Color[] corners = [Color.White, new(0, 0, 1), Color.White, new(0, 0, 1), Color.Clear];
        Assert.Equal(corners, mesh.Colors);

        _app.Runtime.Scenes.Active.Root.Descendants().Single(node => node.Name == "Quad").Get<GradientQuad>()
            .UpdateColor(Color.Black, Color.Magenta, Color.White, new Color(0, 1, 0));

        // The arguments do not follow vertex order: the first goes to vertex 3, the second to 1,
        // the third to 0 and the fourth to 2.
        Assert.Equal([Color.White, Color.Magenta, new Color(0, 1, 0), Color.Black, Color.Clear], twin.SharedMesh!.Colors);
    }

    [Fact]
    public void ASweepAtSpeedTwoTakesHalfASecondOfRealTimeAndPausesOnGameTime()
    {
        var shared = new Material("Shine");
        var image = new Image { Material = shared };
        var sweep = new MaterialAnimation
        {
            targetImage = image,
            MaterialProperties = ["_Shine", "_Glow"],
            AnimationSpeed = 2,
            AnimationPauseTime = 1,
        };
        _app.Show(new Node("Shiny").With(image, sweep).Sized(50, 50));

        _app.Advance(0.45);
        var material = image.Material!;
        Assert.NotSame(shared, material);
        // At speed 2 the sweep has reached about 0.45 × 2 = 0.9.
        Assert.InRange(material.GetFloat("_Shine"), 0.85f, 1f);
        Assert.Equal(material.GetFloat("_Shine"), material.GetFloat("_Glow"));
        Assert.False(shared.HasProperty("_Shine"));

        // Real time runs on while game time stands still, so the sweep finishes but the pause
        // after it cannot, and the value stays at 0.
        Time.Scale = 0;
        _app.Advance(2);
        Assert.Equal(0, sweep._animated);

        Time.Scale = 1;
        _app.Advance(1.2);
        // Of the 1.2 seconds, 1 goes to the pause and about 0.2 to the next sweep, which gives
        // roughly 0.4.
        Assert.InRange(material.GetFloat("_Shine"), 0.1f, 0.6f);
    }

    [Fact]
    public void TheOtherAnimatorsWriteTheirOwnCopy()
    {
        var shared = new Material();
        // Both images start from one material, so the last check would catch an animator that
        // wrote to it directly.
        var (timed, held) = (new Image { Material = shared }, new Image { Material = shared });
        _app.Show(Kit.Row(0,
            new Node("Timed").With(timed, new AnimatedMaterial
            {
                targetImage = timed,
                MaterialProperty = "_Offset",
                AnimationSpeed = 3,
            }).Sized(10, 10),
            new Node("Held").With(held, new MaterialAnimatorHelper
            {
                targetImage = held,
                _propertyOne = "_A",
                _valueOne = 0.25f,
            }).Sized(10, 10)));

        _app.Advance(1);

        Assert.Equal((float)Time.GameTime * 3, timed.Material!.GetFloat("_Offset"), 0.001f);
        Assert.Equal((0.25f, false), (held.Material!.GetFloat("_A"), held.Material.HasProperty("")));
        Assert.Equal(0, shared.GetFloat("_Offset"));
    }

    (CutOutGraphic CutOut, Node Hole) ShowCutOut()
    {
        var hole = new Node("Mask").Sized(200, 100);
        // With a width of 200, the hole spans 0 to 200 across, inside the parent's right edge at
        // 270.
        hole.LocalPosition = new Vector3(100, 0, 0);
        var cutOut = new CutOutGraphic();
        _app.Show(new Node("Screen", cutOut.On(new Node("Cover", hole)).Node).Fill());
        return (cutOut, hole);
    }

    /// <summary>The area that the triangles cover, counting overlaps twice.</summary>
    static float Area(Mesh mesh)
    {
        var area = 0f;
        for (var i = 0; i < mesh.Triangles.Count; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Triangles[i]], mesh.Positions[mesh.Triangles[i + 1]],
                mesh.Positions[mesh.Triangles[i + 2]]);
            // Half the cross product of two sides. The absolute value ignores winding, so a
            // triangle facing the wrong way is not noticed.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }

        return area;
    }
}
