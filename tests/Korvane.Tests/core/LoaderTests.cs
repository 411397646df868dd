/*
 * Checks how the Loader works through its child nodes in chunks, with LoaderWait markers between
 * them, and then moves on to the scene "Main". The tests build a loader from inactive children,
 * let simulated time pass, and finish the services by hand to steer when a chunk may end. Further
 * tests cover the progress bar, services that fail, second loaders and entry points, the
 * SceneLoadingHandler with its overlay, and the hurrying of frames.
 */
namespace Korvane.Tests.Core;

public class LoaderTests
{
    /// <summary>
    /// The loader needs a scene to go to once its chunks are through, so an empty "Main" is added
    /// to those the app already has.
    /// </summary>
    static readonly TestSetup TwoScenes =
        new() { App = app => app with { Scenes = [.. app.Scenes, new("Main", () => [])] } };

    [Fact]
    public void AMarkerHoldsItsChunkAndTheLastChunkIsNotWaitedFor()
    {
        using var app = TestApp.Empty(TwoScenes);
        var analytics = FakeAnalytics.Bind();
        Slow a = new(), onMarker = new(), b = new(), c = new();
        var events = new List<string>();
        // A and the marker form the first chunk, B and C the last. One service sits on the
        // marker's own node, to show that a marker node is not loaded as a service.
        var loader = Build(a.On("A"), onMarker.On(new LoaderWait().On("Wait")), b.On("B"), c.On("C"));
        loader.Node.Add(new LoaderCompleteHelper()).OnLoadComplete += () =>
            events.Add($"complete, B started: {b.IsStarted}");
        loader.ChunkLoadedEvent += (loaded, count) => events.Add($"{loaded}/{count}");
        app.Add(loader);

        // B must still be waiting after 2.6 seconds because A has not reported completion and the
        // marker has no time limit.
        app.Advance(2.6);
        Assert.Equal((true, false), (a.IsStarted, b.IsStarted));
        a.Finish();
        app.WaitForScene("Main");

        // The count is that of the markers, so the last chunk reports 2/1. Completion is announced
        // before B has started.
        Assert.Equal(["1/1", "complete, B started: False", "2/1"], events);
        Assert.Equal((true, false), (c.IsStarted, onMarker.IsStarted));
        Assert.Equal(["qx_loading_start 0", "qx_loading_end 3"], analytics.Events);
        Assert.False(c.IsDestroyed);
    }

    /// <summary>
    /// Game time stands still, so the limit of 2 seconds and the bar can advance by real time
    /// alone. The first service is not finished at any point: at 1.9 seconds the chunk still holds,
    /// at 2.1 it has given way with a warning, and the bar stands near half, one of two marked
    /// chunks.
    /// </summary>
    [Fact]
    public void TheTimeLimitAndTheBarCountRealTime()
    {
        using var app = TestApp.Empty(TwoScenes);
        var (after, bar) = (new Slow(), new Image().On("Bar").With(new LoaderProgressBar()));
        app.Add(Build(new Slow().On("Never"), new LoaderWait { timeLimit = 2 }.On("Wait"), after.On("After"), new LoaderWait().On("Wait")));
        app.Add(bar);
        Time.Scale = 0;

        app.Advance(1.9);
        Assert.False(after.IsStarted);
        Assert.Equal(0.19, bar.FillAmount, 0.01);
        app.Advance(0.2);

        Assert.True(after.IsStarted);
        Assert.Equal(0.5, bar.FillAmount, 0.02);
        Assert.Contains("Loader wait limit, go to next chunk without wait loading completed!", app.Warnings);
    }

    [Fact]
    public void AServiceThatFailsToLoadIsLoggedAndNotWaitedFor()
    {
        using var app = TestApp.Empty(TwoScenes).ExpectError("Broken load failed: no luck");
        // The marker has no limit, so reaching "Main" proves that the failure itself released the
        // chunk.
        app.Add(Build(new Slow { Fails = true }.On("Broken"), new LoaderWait().On("Wait")));

        app.WaitForScene("Main");

        Assert.Single(app.Errors);
    }

    [Fact]
    public void ASecondLoaderOrEntryPointStaysInactive()
    {
        using var app = TestApp.Empty(TwoScenes);
        Node[] entries = [new("First"), new("Second")];
        var late = new Slow();
        // Order decides: the loader and the entry point added first do the work, and later ones
        // leave their objects inactive.
        app.Add(Build(new Slow().On("A")));
        app.Add(Build(late.On("B")));
        foreach (var entry in entries)
            app.Add(new ProjectEntryPoint { entryPointObject = entry }.On(new Node("Entry", entry)));

        app.WaitForScene("Main");

        Assert.False(late.IsStarted);
        Assert.Equal([true, false], entries.Select(entry => entry.ActiveInHierarchy));
    }

    [Fact]
    public void AnUnknownSceneLiftsTheOverlayAndTheNextRequestIsTaken()
    {
        using var app = TestApp.Empty(TwoScenes).ExpectError("no scene \"Nowhere\"");
        var overlay = new Group { Alpha = 0 }.On("Overlay").Inactive();
        var handler = app.Add(new SceneLoadingHandler { loaderCanvasGroup = overlay }.On(new Node("Handler", overlay)));
        // The handler and its overlay have to outlive the scene change, or the final checks would
        // look at destroyed nodes.
        handler.Node.KeepAcrossScenes();
        var completed = 0;
        handler.LoadCompletedEvent += () => completed++;

        handler.LoadScene("Nowhere", fadeOverlay: true);
        app.Advance(1);
        Assert.Single(app.Errors);
        Assert.False(overlay.Node.ActiveSelf);

        // The fade counts real time: a popup may hold game time still.
        Time.Scale = 0;
        app.Add(new SceneLoadingComponent { sceneLoading = "Main", fade = true }).LoadScene();
        // The overlay is fully opaque while the old scene is still active, so the switch happens
        // behind it. The failed request raised no completion, hence a single one at the end.
        app.Advance(0.25);
        Assert.Equal((1, "Empty"), (MathF.Round(overlay.Alpha, 2), app.Runtime.Scenes.Active.Name));
        app.WaitForScene("Main");
        Assert.Equal((1, false), (completed, overlay.Node.ActiveSelf));
    }

    /// <summary>
    /// The first marker has no limit, so frames go at normal pace until User finishes. The second
    /// has a limit: frames hurry at first, but no longer once a second has passed without
    /// completion.
    /// </summary>
    [Fact]
    public void FramesHurryExceptWhileAChunkWithoutLimitWaitsAndEachChunkIsTraced()
    {
        using var app = TestApp.Empty(TwoScenes);
        Slow user = new(), content = new();
        app.Add(Build(
            user.On("User"), new LoaderWait().On("Wait"),
            content.On("Content"), new LoaderWait { timeLimit = 8 }.On("Wait"),
            new Slow().On("Last")));

        app.Advance(2);
        Assert.False(app.Frame().Runtime.IsNextFrameHurried);
        user.Finish();
        Assert.True(app.Frame().Runtime.IsNextFrameHurried);

        // A wait with a limit is for work elsewhere, which a second should see done.
        Assert.True(app.Frames(5).Frame().Runtime.IsNextFrameHurried);
        app.Advance(1);
        Assert.False(app.Frame().Runtime.IsNextFrameHurried);
        content.Finish();
        app.WaitForScene("Main");

        var trace = app.Lines.Where(line => line.StartsWith("Loader trace: chunk")).ToList();
        Assert.Equal(3, trace.Count);
        // User finishes after the first 2 seconds, and Content about one second and a few frames
        // later, so the traces begin with 2 and 3. The last chunk is not waited for and names no
        // last service.
        Assert.Contains("1 loads took", trace[0]);
        Assert.Contains("User was the last in, at 2.", trace[0]);
        Assert.Contains("Content was the last in, at 3.", trace[1]);
        Assert.DoesNotContain("last in", trace[2]);
    }

    /// <summary>
    /// Children are added inactive so that their services do not start by themselves; their order
    /// in the argument list is the loading order.
    /// </summary>
    static Loader Build(params SceneObject[] children) =>
        new Loader().On(new Node("Loader", [.. children.Select(child => child.Inactive())]));

    /// <summary>
    /// A service that starts but does not complete until Finish is called, so a test decides when
    /// its chunk is done. With Fails set, Load throws before IsStarted is assigned.
    /// </summary>
    sealed class Slow : Service
    {
        public bool IsStarted;
        public bool Fails;

        public override void Load() => IsStarted = !Fails ? true : throw new InvalidOperationException("no luck");

        public void Finish() => ServiceLoadingComplete();
    }
}
