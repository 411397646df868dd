using Korvane.Scenes;

namespace Korvane;

/// <summary>The app as a host starts it.</summary>
public static class KorvaneApp
{
    public const string Name = "Korvane Pads";

    /// <summary>What a share gives to the user's friends, with the app or with a record.</summary>
    public const string ShareLink = "https://korvane.example/pads";

#if DEBUG
    const bool IsDebugConfiguration = true;
#else
    const bool IsDebugConfiguration = false;
#endif

    public static string Version => typeof(KorvaneApp).Assembly.GetName().Version!.ToString(3);

    public static AppDefinition Define(AppOptions options) => new()
    {
        Name = Name,
        Version = Version,
        IsDevelopmentBuild = IsDebugConfiguration,
        Background = Tone.Stage.Color,
        Scenes = [new("Start", () => StartScene.Build(options)), new(MainScene.Name, MainScene.Build)],
        Assets = AppAssets.Catalog(),
        Resources = new BuiltInResources(typeof(KorvaneApp).Assembly),
    };
}
