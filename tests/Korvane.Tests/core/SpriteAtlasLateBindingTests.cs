/*
 * Checks that sprites get their atlas after they are loaded: a sprite without one raises a
 * request, and SpriteAtlasLateBindingService loads the atlas and registers it some frames later.
 * Open prepares the app and the service, and the tests then load icons, run three frames and look
 * at the sprite's Atlas, the log and IsAtlasLoaded. Requests and registrations go through the
 * static SpriteAtlases, so the service must be running before a sprite is loaded.
 */
using Korvane.Scenes;
using Korvane.SpriteAtlasLateBinding;

namespace Korvane.Tests.Core;

public sealed class SpriteAtlasLateBindingTests
{
    const string Registered = "[SpriteAtlasLateBindingService] SpriteAtlas: DevTools register complete!";

    [Fact]
    public void TheEngineAsksForTheAtlasOfALoadedSpriteAndOneLoadAnswersEveryRequest()
    {
        using var app = Open(out var binding);
        var requests = 0;
        SpriteAtlases.AtlasRequested += (_, _) => requests++;

        // Before any atlas is registered the answer is true even for the name Other. Once DevTools
        // is registered, the same list gives false.
        Assert.True(binding.IsAtlasLoaded(["DevTools", "Other"]));
        var sprite = Assert.IsType<AtlasSprite>(Assets.Load<Sprite>(DevToolsAssets.IconAddress("coins")));
        // Both icons are loaded while the atlas is still missing, so two requests go out. The log
        // must still show a single registration.
        Assets.Load<Sprite>(DevToolsAssets.IconAddress("x"));
        Assert.Null(sprite.Atlas);
        app.Frames(3);

        Assert.NotNull(sprite.Atlas);
        Assert.Single(app.Lines, Registered);
        Assert.True(binding.IsAtlasLoaded(["DevTools"]));
        Assert.False(binding.IsAtlasLoaded(["DevTools", "Other"]));
        Assert.Equal(2, requests);

        // Registered now, so the engine does not ask again.
        Assets.Load<Sprite>(DevToolsAssets.IconAddress("pencil"));
        Assert.Equal(2, requests);
    }

    [Fact]
    public void AnUnloadedAtlasIsGoneUntilItIsPreloadedAgain()
    {
        using var app = Open(out var binding);
        // There is nothing to preload until an atlas has been unloaded. The same call returns true
        // further down, after DevTools was unloaded.
        Assert.False(binding.TryPreloadAtlases(["DevTools"]));
        var sprite = (AtlasSprite)Assets.Load<Sprite>(DevToolsAssets.IconAddress("coins"))!;
        app.Frames(3);

        binding.UnloadLoadedAtlases(["DevTools", "Other"]);
        // A second unload of the same atlas must do nothing, which the single log line proves.
        binding.UnloadLoadedAtlases(["DevTools"]);

        Assert.Single(app.Lines, "[SpriteAtlasLateBindingService] SpriteAtlas: DevTools unload complete!(Need load again)");
        Assert.Null(sprite.Atlas);
        Assert.True(binding.TryPreloadAtlases(["DevTools", "Other"]));
        app.Frames(3);
        Assert.NotNull(sprite.Atlas);

        // Without names it unloads what is loaded. IsAtlasLoaded then answers true again, as it
        // does before the first load.
        binding.UnloadLoadedAtlases();
        Assert.Null(sprite.Atlas);
        Assert.True(binding.IsAtlasLoaded(["DevTools"]));
    }

    [Fact]
    public void AnAtlasMissingFromTheConfigurationOrFromTheAssetsStaysUnbound()
    {
        using var app = Open(out var binding).ExpectError("Binding atlas: Nowhere not found!");
        // The entry for DevTools stays in the configuration but leads to no asset, while Nowhere
        // has no entry at all. The single logged error is for Nowhere.
        binding.Config._atlasesToBind[0].excludeFromBuildAtlas.address = "Atlases/None";

        SpriteAtlases.Request("Nowhere");
        var sprite = (AtlasSprite)Assets.Load<Sprite>(DevToolsAssets.IconAddress("coins"))!;
        app.Frames(3);
        binding.Config._atlasesToBind[0].excludeFromBuildAtlas.address = DevToolsAssets.AtlasAddress;
        // Putting the address right and asking again does not bring the atlas: the sprite stays
        // without it and no registration is logged.
        SpriteAtlases.Request("DevTools");
        app.Frames(3);

        Assert.Single(app.Errors, "[SpriteAtlasLateBindingService] Binding atlas: Nowhere not found!");
        Assert.Null(sprite.Atlas);
        Assert.DoesNotContain(Registered, app.Lines);
        Assert.True(binding.IsAtlasLoaded(["DevTools"]));
    }

    [Fact]
    public void ASpriteDrawsTheIconFromItsAtlas()
    {
        using var app = Open(out _);
        app.Show(new Image { Sprite = Assets.Load<Sprite>(DevToolsAssets.IconAddress("x")) }.On("Icon").Sized(64, 64));
        // Taken before the three frames run, while the atlas is not bound yet, so the two pictures
        // differ by the icon.
        using var before = app.Screenshot();
        app.Frames(3);
        using var after = app.Screenshot();

        Assert.NotEqual(before.Pixels, after.Pixels);
    }

    [Fact]
    public void TheFirstAnswerToAnAtlasIsTheOneThatGetsIt()
    {
        using var app = Open(out _);
        var given = new List<string>();

        // The engine hands every request its own registration; two requests with different ones stand for two askers.
        Ask("DevTools", atlas => given.Add("first " + atlas.Name));
        Ask("DevTools", atlas => given.Add("second " + atlas.Name));
        app.Frames(3);

        Assert.Equal(["first DevTools"], given);

        // Calls the stored Requested delegate directly, because the test must pass its own
        // register callback and Request is given a name alone. The members are found by name
        // through reflection, so renaming Current, Value or Requested breaks this test at run time
        // and not when it is built.
        static void Ask(string name, Action<SpriteAtlas> register)
        {
            const System.Reflection.BindingFlags Hidden =
                System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static;
            var local = typeof(SpriteAtlases).GetField("Current", Hidden)!.GetValue(null)!;
            var state = local.GetType().GetProperty("Value")!.GetValue(local)!;
            var requested = (Action<string, Action<SpriteAtlas>>)state.GetType().GetField("Requested")!.GetValue(state)!;
            requested(name, register);
        }
    }

    /// <summary>
    /// The frame lets the service start before the test loads a sprite. The caller owns the
    /// returned app and must dispose it.
    /// </summary>
    static TestApp Open(out SpriteAtlasLateBindingService binding)
    {
        var app = TestApp.Empty();
        binding = app.Add(new SpriteAtlasLateBindingService());
        app.Frame();
        return app;
    }
}
