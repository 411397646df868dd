/*
 * Flies coins from a start node to an end node with seven effect types and checks landings,
 * callbacks, caps, pooling and clearing. Make builds an effect by name, and Current or Older sets
 * it up and wraps it in a Flyer, so that one test body can drive both kinds of parameters. The
 * handlers attached there write into _heard, which a test compares after moving the app's clock
 * on. xUnit creates the class anew for each case, so _heard and the nodes start fresh. An effect
 * has to be in the layer for one frame before a test starts it, which Make sees to.
 */
using Korvane.Scenes;
using Korvane.UI.Effects;

namespace Korvane.Tests.UI.Effects;

public sealed class FlyEffectTests : IDisposable
{
    /// <summary>
    /// Shared by the tests, but it holds only a factory, so no coin passes from one test to
    /// another.
    /// </summary>
    static readonly Template Coin = new("Coin", () => new Node("Coin"));

    readonly TestApp _app = TestApp.Empty();
    readonly List<string> _heard = [];
    /// <summary>
    /// The expected positions below repeat these offsets: circle bursts are measured from (-100,
    /// -200) and landings are compared with (150, 300).
    /// </summary>
    readonly Node _start = new Node("Start").Pin(Anchor.Center, -100, -200);
    readonly Node _end = new Node("End").Pin(Anchor.Center, 150, 300);
    readonly Node _layer = new Node("FlyLayer").Fill();

    public FlyEffectTests() => _app.Show(Kit.Canvas("Effects", 0, _start, _end, _layer).Node.Fill());

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// These names are the keys of the switch in Make, where an unlisted name falls through to
    /// FlyUIElementLinearEffect. A new shape therefore needs an entry in both places, or it would
    /// pass by testing the wrong effect.
    /// </summary>
    public static TheoryData<string> Shapes =>
    [
        nameof(FlyLinearEffect), nameof(FlyLinearCurvedEffect), nameof(FlyFromCircleEffect),
        nameof(FlyUIElementLinearEffect), nameof(FlyUIElementLinearScaledEffect),
        nameof(FlyUIElementLinearCurvedEffect), nameof(FlyUIElementFromCircleEffect),
    ];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeLandsEachElementOnTheEndAndTellsEveryoneOnce(string shape)
    {
        var effect = Make(shape, count: 0);
        // The receiver sits on the end node and counts from one, while the effect's own events
        // count from zero: the first of four landings is "1/4" here and "landed 0/4" in _heard.
        var receiver = _end.Add(new Receiver());

        effect.Start(4, false);
        _app.Advance(3.5);

        Assert.Equal(["1/4", "2/4", "3/4", "4/4"], receiver.Heard);
        Assert.Equal(["landed 0/4", "landed 1/4", "landed 2/4", "landed 3/4", "done"], _heard.Where(NotStart));
        // The scaled and the two circle shapes raise no start event, so an empty list is expected
        // of them.
        var tellsStarts = shape is nameof(FlyLinearEffect) or nameof(FlyLinearCurvedEffect)
            or nameof(FlyUIElementLinearEffect) or nameof(FlyUIElementLinearCurvedEffect);
        Assert.Equal(tellsStarts ? ["start 0/4", "start 1/4", "start 2/4", "start 3/4"] : [],
            _heard.Where(line => !NotStart(line)));
        Assert.False(effect.IsFlying);
        Assert.All(effect.Component.Node.Children, coin => Assert.False(coin.ActiveSelf));
        // All four coins are back in the pool, still children of the effect but inactive.
        Assert.Equal(4, effect.Pooled);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AFlightOfNoElementsEndsAtOnce(string shape)
    {
        var effect = Make(shape, count: 0);

        effect.Start(0, false);
        _app.Frames(2);

        Assert.Equal(["done"], _heard);
        Assert.False(effect.IsFlying);
    }

    /// <summary>
    /// A cap of zero or less means 50, so 80 asked with cap 0 and 51 asked with cap -3 both fly 50.
    /// A positive cap only limits: 3 asked under a cap of 5 stay 3.
    /// </summary>
    [Theory]
    [InlineData(0, 80, 50)]
    [InlineData(-3, 51, 50)]
    [InlineData(5, 80, 5)]
    [InlineData(5, 3, 3)]
    public void AStartFliesNoMoreThanTheCap(int cap, int asked, int flown)
    {
        var effect = (FlyLinearEffect)Make(nameof(FlyLinearEffect), cap).Component;
        var last = "";
        // Each landing overwrites the last, so what remains is the final one, "5/5" for five
        // coins.
        effect.OnElementFlyComplete += (current, total) => last = $"{current + 1}/{total}";

        effect.StartFly(asked, force: false);
        _app.Advance(2);

        Assert.Equal($"{flown}/{flown}", last);
    }

    [Fact]
    public void AStartWhileFlyingIsIgnoredUnlessForced()
    {
        var effect = Make(nameof(FlyLinearEffect), count: 0);

        effect.Start(2, false);
        _app.Frames(5);
        effect.Start(3, false);
        _app.Frames(5);
        effect.Start(1, true);
        _app.Advance(2);

        // The forced start adds a flight beside the first: both finish, hence two "done" lines and
        // landings out of 2 and out of 1. Nothing out of 3 appears, as that start was ignored.
        // Sorting removes the dependence on how the two flights interleave.
        Assert.Equal(["done", "done", "landed 0/1", "landed 0/2", "landed 1/2"], _heard.Where(NotStart).Order());
        Assert.False(effect.IsFlying);
    }

    [Fact]
    public void ClearingOneEffectStopsEveryFlightWithoutCompletionAndLeavesNoneFlying()
    {
        var first = Make(nameof(FlyLinearEffect), count: 0);
        var second = Make(nameof(FlyUIElementFromCircleEffect), count: 0, name: "Second");
        first.Start(3, false);
        second.Start(3, false);
        _app.Frames(10);

        // Clearing reaches beyond its own effect: the second one stops flying too, and neither
        // reports a landing or completion. Start lines may already be in _heard, so they are
        // filtered out.
        first.Clear();
        _app.Advance(3);

        Assert.DoesNotContain(_heard, NotStart);
        Assert.Empty(first.Component.Node.Children);
        Assert.False(first.IsFlying);
        Assert.False(second.IsFlying);

        // A cleared effect can still be started again, without force.
        first.Start(1, false);
        _app.Advance(2);
        Assert.Equal(["landed 0/1", "done"], _heard.Where(NotStart));
    }

    [Fact]
    public void WithoutPoolingALandedElementHidesAtOnceAndGoesASecondLater()
    {
        var effect = (FlyLinearEffect)Make(nameof(FlyLinearEffect), count: 0).Component;
        effect.DefaultParams.usePooling = false;
        effect.DefaultParams.elementInsertTimeMultipler = 0;
        Node? coin = null;
        // The coin is caught inside the landing event, while it is still the only child; Single
        // would throw if there were another.
        effect.OnElementFlyComplete += (_, _) => coin = effect.Node.Children.Single();

        effect.StartFly(1, force: false);
        _app.WaitUntil(() => coin is not null);
        Assert.False(coin!.ActiveSelf);

        // The two waits bracket the one-second delay: the coin exists after 0.9 seconds and is
        // gone after 1.1.
        _app.Advance(0.9);
        Assert.False(coin.IsDestroyed);
        _app.Advance(0.2);
        Assert.True(coin.IsDestroyed);
    }

    [Fact]
    public void ThePoolGivesALandedElementBackUprightAndAtScaleOne()
    {
        var effect = (FlyLinearEffect)Make(nameof(FlyLinearEffect), count: 0).Component;
        effect.StartFly(1, force: false);
        _app.Advance(2);
        var coin = effect.Node.Children.Single();
        // Spoils the pooled coin on purpose, so that the next start has something to reset.
        // Assert.Same then shows that the same node came back rather than a new one.
        coin.LocalScale = new Vector3(3);
        coin.Angle = 40;

        effect.StartFly(1, force: false);
        _app.Frame();

        Assert.Same(coin, effect.Node.Children.Single());
        Assert.True(coin.ActiveSelf);
        Assert.Equal((Vector3.One, Quaternion.Identity), (coin.LocalScale, coin.LocalRotation));
    }

    [Fact]
    public void ElementsLandWhereTheEndIsAndSetOffOneAfterTheOther()
    {
        var effect = (FlyLinearEffect)Make(nameof(FlyLinearEffect), count: 0).Component;
        var started = new List<double>();
        effect.OnFlyElementStart += (_, _) => started.Add(Time.GameTime);
        var landedAt = new List<Vector3>();
        // Landed coins stay among the children because pooling is on, so the zero-based number of
        // a landing also finds its node. The position is read during the event, before anything
        // could move the coin.
        effect.OnElementFlyComplete += (current, _) => landedAt.Add(effect.Node.Children[current].LocalPosition);

        effect.StartFly(4, force: false);
        _app.Advance(3);

        // Pairs each start with the next, so four starts give three gaps. The expected 0.2 seconds
        // equals 0.8 × 1 second / 4 coins, and the tolerance allows for starts falling on whole
        // frames.
        var gaps = started.Zip(started.Skip(1), (a, b) => b - a);
        Assert.All(gaps, gap => Assert.InRange(gap, 0.2 - 0.02, 0.2 + 0.02));
        Assert.All(landedAt, at => Assert.Equal(new Vector3(150, 300, 0), at));
    }

    [Fact]
    public void ACircleBurstPlacesEightElementsFortyFiveDegreesApartFromFortyFive()
    {
        var effect = (FlyFromCircleEffect)Make(nameof(FlyFromCircleEffect), count: 0).Component;

        effect.StartFly(8, force: false);

        // Read straight after StartFly, with no frame between, so the start positions must be set
        // by the call itself. Atan2 takes X first, which measures the angle from the Y axis, and
        // the remainder turns -45 into 315. Sorting means that only the set of angles is checked,
        // not which coin comes first.
        var angles = effect.TweenElements
            .Select(record => record.startPos - new Vector3(-100, -200, 0))
            .Select(offset => (Math.Round(float.RadiansToDegrees(MathF.Atan2(offset.X, offset.Y))) + 360) % 360)
            .Order();
        Assert.Equal([0, 45, 90, 135, 180, 225, 270, 315], angles);
        Assert.All(effect.TweenElements, record =>
            Assert.Equal(100, (record.startPos - new Vector3(-100, -200, 0)).Length(), 0.01f));
    }

    [Fact]
    public void AScaledElementPeaksAtTheMiddleOfItsFlight()
    {
        var effect = (FlyUIElementLinearScaledEffect)Make(nameof(FlyUIElementLinearScaledEffect), 0).Component;
        effect.FlyParameters.elementInsertTimeMultipler = 0;
        var peak = 0f;

        effect.StartFly(1, force: false);
        for (var i = 0; i < 60; i++)
        {
            _app.Frame();
            // Sampled every frame, because the peak of 1.5 lasts only a moment and the scale is
            // back at one by the end of the loop.
            peak = Math.Max(peak, effect.Node.Children.Single().LocalScale.X);
        }

        Assert.Equal(1.5f, peak, 0.02f);
        Assert.Equal(Vector3.One, effect.Node.Children.Single().LocalScale);
    }

    [Fact]
    public void TheEndBouncesForTenFramesAPerLandingAndRestsAtOneAfterTheLast()
    {
        var bounce = _end.Add(new FlyElementCompleteScaleEffect());
        var frames = 0;
        bounce.OnFlyElementDropComplete += () => frames++;
        _app.Frame();

        // A landing that is not the last sets 1.4 at once and holds it. Nine frames later it is
        // still 1.4, two more bring it back to one, and the event has been raised ten times.
        bounce.ElementFlyComplete(1, 3);
        Assert.Equal(new Vector3(1.4f), _end.LocalScale);
        _app.Frames(9);
        Assert.Equal(new Vector3(1.4f), _end.LocalScale);
        _app.Frames(2);
        Assert.Equal((Vector3.One, 10), (_end.LocalScale, frames));

        bounce.ElementFlyComplete(2, 3);
        _app.Frames(5);
        // The last landing arrives in the middle of a bounce, cuts it short and starts none of its
        // own.
        bounce.ElementFlyComplete(3, 3);
        Assert.Equal(Vector3.One, _end.LocalScale);
        _app.Frames(20);
        Assert.Equal(Vector3.One, _end.LocalScale);
    }

    static bool NotStart(string line) => !line.StartsWith("start", StringComparison.Ordinal);

    Flyer Make(string shape, int count, string name = "Fly")
    {
        Flyer flyer = shape switch
        {
            nameof(FlyLinearEffect) => Current(new FlyLinearEffect(), count),
            nameof(FlyLinearCurvedEffect) => Current(new FlyLinearCurvedEffect { horizontalRange = 40 }, count),
            nameof(FlyFromCircleEffect) => Current(new FlyFromCircleEffect { flyCurved = true, horizontalRange = 30 }, count),
            nameof(FlyUIElementLinearScaledEffect) => Older(new FlyUIElementLinearScaledEffect(), count),
            nameof(FlyUIElementLinearCurvedEffect) => Older(new FlyUIElementLinearCurvedEffect(), count),
            nameof(FlyUIElementFromCircleEffect) => Older(new FlyUIElementFromCircleEffect(), count),
            _ => Older(new FlyUIElementLinearEffect(), count),
        };
        _layer.Holding(flyer.Component.Node.Named(name));
        _app.Frame();
        return flyer;
    }

    /// <summary>
    /// Sets the parameters before the component goes on its node, then attaches the recorders. The
    /// counterpart for the other parameter type is Older, where the cap goes through the
    /// constructor, the end is flyTarget, and clearing is ClearPool instead of ClearAll.
    /// </summary>
    Flyer Current(BaseFlyUIElementEffect effect, int cap)
    {
        effect._defaultParams = new FlyBaseTweenParams
        {
            startTarget = _start,
            endTarget = _end,
            flyElementTemplate = Coin,
            duration = 1,
            elementInsertTimeMultipler = 0.8f,
            _maxElements = cap,
        };
        effect.On(new Node("Fly").Fill());
        effect.OnElementFlyComplete += (current, total) => _heard.Add($"landed {current}/{total}");
        effect.OnFlyElementStart += (current, total) => _heard.Add($"start {current}/{total}");
        effect.OnFlyTweenComplete += () => _heard.Add("done");
        return new Flyer(effect, effect.StartFly, effect.ClearAll, () => effect.IsFlying, () => effect.PooledCount);
    }

    Flyer Older(FlyUIElementLinearEffect effect, int cap)
    {
        effect.FlyParameters = new FlyTweenParameters(cap)
        {
            startTarget = _start,
            flyTarget = _end,
            flyElementTemplate = Coin,
            duration = 1,
            elementInsertTimeMultipler = 0.8f,
        };
        effect.On(new Node("Fly").Fill());
        effect.OnElementFlyComplete += (current, total) => _heard.Add($"landed {current}/{total}");
        effect.OnFlyElementStart += (current, total) => _heard.Add($"start {current}/{total}");
        effect.OnFlyTweenComplete += () => _heard.Add("done");
        return new Flyer(effect, effect.StartFly, effect.ClearPool, () => effect.IsFlying, () => effect.PooledCount);
    }

    /// <summary>
    /// Holds the effect's methods as delegates. Flying and PooledCount are functions, so IsFlying
    /// and Pooled give the state at the time of asking, not at creation.
    /// </summary>
    sealed record Flyer(
        Component Component, Action<int, bool> Start, Action Clear, Func<bool> Flying, Func<int> PooledCount)
    {
        public bool IsFlying => Flying();
        public int Pooled => PooledCount();
    }

    sealed class Receiver : Component, IElementsFlyCompleteMessage
    {
        public List<string> Heard { get; } = [];

        public void ElementFlyComplete(int current, int total) => Heard.Add($"{current}/{total}");
    }
}
