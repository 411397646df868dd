/*
 * Runs a small app frame by frame and checks the order of component hooks, what outlives a scene
 * or a run, how layout units map to screen and world, and how assets load. Each test starts its
 * own TestApp and ends that run by disposing it. Probe writes a word into Calls for each hook, and
 * the tests compare those words with the frames they ran.
 */
namespace Korvane.Tests.Engine;

public class SceneTests
{
    [Fact]
    public void HooksComeInOrderAndDestructionWaitsForTheEndOfTheFrame()
    {
        using var app = TestApp.Empty();
        var probe = new Probe().On("Probe");
        Assert.Empty(probe.Calls);

        app.Add(probe);
        app.Frame().Minimise(1);
        probe.Node.Destroy();
        Assert.False(probe.IsDestroyed);
        app.Frame();

        // The first frame accounts for the words up to the first "late", minimising for "pause
        // resume update late", and the last frame still updates the node before disabling and
        // destroying it.
        Assert.Equal(
            "create enable start update late pause resume update late update late disable destroy",
            string.Join(' ', probe.Calls));
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void AFailingHookIsLoggedAndTheOthersStillRun()
    {
        using var app = TestApp.Empty().ExpectError("broken");
        app.Add(new Probe { Updated = () => throw new InvalidOperationException("broken") });
        var next = app.Add(new Probe());

        app.Frame();

        Assert.Contains("update", next.Calls);
        Assert.Single(app.Errors);
    }

    [Fact]
    public void OnlyKeptNodesOutliveASceneAndNothingOutlivesTheRun()
    {
        var setup = new TestSetup { App = app => app with { Scenes = [.. app.Scenes, new("Next", () => [])] } };
        // Declared outside the using block because its last calls come only when the app is
        // disposed.
        Probe kept;
        using (var app = TestApp.Empty(setup))
        {
            var left = app.Add(new Probe());
            kept = app.Add(new Probe());
            kept.Node.KeepAcrossScenes();
            ServiceLocator.Bind(kept);
            app.Runtime.Scenes.LoadAsync("Next");
            app.WaitForScene("Next");

            Assert.True(left.IsDestroyed);
            Assert.DoesNotContain("disable", kept.Calls);
        }

        Assert.Equal(["quit", "disable", "destroy"], kept.Calls[^3..]);
        // ServiceLocator is static, so a binding left from the first run would show up in this
        // second one.
        using var again = TestApp.Empty();
        Assert.False(ServiceLocator.IsBind<Probe>());
    }

    [Fact]
    public void OneWorldUnitIs96LayoutUnitsAroundTheCentreAtAnyWindowSize()
    {
        using var app = TestApp.Empty();
        app.Runtime.Resize(3000, 1920, 192);
        var node = app.Show(new Node("Corner").Sized(10, 10).Pin(Anchor.Center, 96, -192));

        Assert.True(Vector3.Distance(new Vector3(1, -2, 0), node.Position) < 1e-4);
        // 96 layout units come out as 192 pixels, a factor of 2, from the centre (540, 960) of a
        // 1080 x 1920 screen.
        Assert.Equal(new Vector2(540 + 192, 960 - 384), app.CenterOf(node));
        Assert.True(Vector2.Distance(app.CenterOf(node), Camera.Main!.WorldToScreen(node.Position)) < 0.01);
        // The screen sits in the middle of the 3000 wide window, so x gains (3000 - 1080) / 2 =
        // 960 and 732 becomes 1692; y counts from the opposite edge, 1920 - 576 = 1344.
        Assert.Equal(new Vector2(1500 + 192, 960 + 384), app.Runtime.Display.ScreenToWindow(app.CenterOf(node)));
    }

    [Fact]
    public void AnAssetArrivesOnALaterFrameAndOnlyItsInstancesCanBeReleased()
    {
        using var app = TestApp.Empty();
        app.Runtime.App.Assets.Add("Things/Box", () => new Node(""));

        var load = Assets.InstantiateAsync("Things/Box", null);
        Assert.False(load.IsCompleted);
        var box = app.Await(load)!;

        // The factory leaves the name blank; the instance takes it from the last part of its key.
        Assert.Equal("Box", box.Name);
        Assert.Null(app.Await(Assets.InstantiateAsync("Things/Missing", null)));
        Assert.False(Assets.Release(new Node("Other")));
        Assert.True(Assets.Release(box));
        app.Frame();
        Assert.True(box.IsDestroyed);
    }

    sealed class Probe : Component
    {
        public readonly List<string> Calls = [];
        public Action? Updated;

        protected override void OnCreate() => Calls.Add("create");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void OnStart() => Calls.Add("start");
        protected override void OnLateUpdate() => Calls.Add("late");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
        protected override void OnPause(bool paused) => Calls.Add(paused ? "pause" : "resume");
        protected override void OnQuit() => Calls.Add("quit");

        protected override void OnUpdate()
        {
            // Noted before Updated runs, so the word is there even when the action throws.
            Calls.Add("update");
            Updated?.Invoke();
        }
    }
}
