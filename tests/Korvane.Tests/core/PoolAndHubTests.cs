/*
 * Checks the object pool and the FrameHub, which both keep their state outside the objects that
 * use them. A Template spawns nodes, Recycle puts them back, and ObjectPool fills templates at
 * startup and gathers them in when a scene loads. The hub has to be initialised before it accepts
 * delayed calls, timers and routines, and it runs these as frames pass.
 */
namespace Korvane.Tests.Core;

public class PoolAndHubTests
{
    [Fact]
    public void InstancesAreReusedOldestFirstAndStrangersAreDestroyed()
    {
        using var app = TestApp.Empty();
        var template = new Template("Pad", () => new Reusable().On("Pad"));
        var parent = app.Add(new Node("Parent") { LocalPosition = Vector3.One });

        // Spawning from an empty pool leaves one spare behind. The first node sits at world zero,
        // whereas the pooled spare, spawned later, takes its parent's place at (1, 1, 1).
        var first = template.Spawn(parent);
        var spare = template.GetPooled().Single();
        Assert.Equal(Vector3.Zero, first.Position);
        first.Recycle();
        Assert.Equal((false, 1), (first.ActiveSelf, first.Get<Reusable>().Cleared));
        // Both nodes are in the pool now; the spare entered it before the first was recycled, so
        // it comes out first.
        Assert.Same(spare, template.Spawn(parent));
        Assert.Equal(Vector3.One, spare.Position);

        // The node already lies in the pool, so this second recycling treats it as a stranger and
        // destroys it. The next spawn must pass over it and make a new node: none pooled, two
        // spawned.
        first.Recycle();
        app.Frame();
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, template.Spawn(parent));
        Assert.Equal((0, 2), (template.CountPooled(), template.CountSpawned()));
    }

    [Fact]
    public void ASceneLoadTakesBackTheListedTemplates()
    {
        using var app = TestApp.Empty();
        var template = new Template("Spark", () => new Node(""));
        var handler = app.Add(new SceneLoadingHandler());
        // The null entry shows that gaps in the list are tolerated. One of the three instances is
        // spawned below, and the load has to bring it back within the call, since no frame runs
        // before the count.
        app.Add(new ObjectPool { startupPools = [new(3, template)], ReturnInPoolOnSceneLoading = [null, template] });
        app.Frame();
        template.Spawn();

        handler.LoadScene("Empty", fadeOverlay: false);

        Assert.Equal(3, ObjectPool.CountAllPooled());
    }

    /// <summary>
    /// The call made before Initialize is dropped with a warning. The second timer takes over "id",
    /// so "replaced" is not heard. Its 2.7 seconds count as 2, giving calls at 2 and 4 within the
    /// 4.1 seconds; at the full 2.7 there would be just one.
    /// </summary>
    [Fact]
    public void HubTimersCountWholeSecondsAndAnIdReplacesItsTimer()
    {
        using var app = TestApp.Empty();
        var calls = new List<string>();
        FrameHub.DelayCallback(0, () => calls.Add("too early"));
        FrameHub.Initialize();
        FrameHub.DelayCallback(0, () => calls.Add("delayed"));
        FrameHub.AddTimer(TimeSpan.FromSeconds(1), () => calls.Add("replaced"), "id");
        FrameHub.AddTimer(TimeSpan.FromSeconds(2.7), () => calls.Add("repeat"), "id");
        FrameHub.AddTimerOnce(TimeSpan.FromSeconds(1), () => calls.Add("once"));
        FrameHub.StartSafeRoutine(Fail(), failure => calls.Add(failure!.Message));

        app.Advance(4.1);

        Assert.Equal(["delayed", "failed", "once", "repeat", "repeat"], calls);
        Assert.Equal(["FrameHub not Initialized!"], app.Warnings);

        static IEnumerator<Wait> Fail()
        {
            // Waiting a frame first makes the exception arise while the hub is stepping the
            // routine, and the hub must hand it to the callback.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("failed");
        }
    }

    [Theory]
    [InlineData(StartupPoolMode.WhenCreated, 3, 3)]
    [InlineData(StartupPoolMode.BeforeFirstFrame, 0, 3)]
    [InlineData(StartupPoolMode.CallManually, 0, 0)]
    public void StartupPoolsFillWhenTheirModeSays(StartupPoolMode mode, int whenAdded, int afterAFrame)
    {
        using var app = TestApp.Empty();
        var template = new Template("Spark", () => new Node(""));

        app.Add(new ObjectPool { startupPoolMode = mode, startupPools = [new(3, template)] });
        // Read before any frame has run, to tell filling on creation from filling at the first
        // frame.
        var added = template.CountPooled();
        app.Frame();

        Assert.Equal((whenAdded, afterAFrame), (added, template.CountPooled()));
    }

    [Fact]
    public void ADelayedCallOfNoTimeWaitsForTheNextFrame()
    {
        using var app = TestApp.Empty();
        var calls = new List<int>();
        // Updated before the hub, so that its call is asked for in the very frame that the hub then runs.
        var asker = app.Add(new EachFrame(frame =>
        {
            if (frame == 1)
                FrameHub.DelayCallback(0, () => calls.Add(frame));
        }));
        FrameHub.Initialize();

        // In frame 1 the asker requests the call and the hub runs after it, yet nothing may
        // happen. The call comes in frame 2 and adds 1, the frame number captured when it was
        // requested.
        app.Frame();
        Assert.Empty(calls);
        app.Frame();
        Assert.Equal([1], calls);
        Assert.Equal(2, asker.Frames);
    }

    /// <summary>
    /// Hands the update a frame number that starts at 1.
    /// </summary>
    sealed class EachFrame(Action<int> update) : Component
    {
        public int Frames { get; private set; }

        protected override void OnUpdate() => update(++Frames);
    }

    sealed class Reusable : Component, IObjectPoolReusable
    {
        public int Cleared;

        public void ClearForReuse() => Cleared++;
    }
}
