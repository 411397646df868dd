/*
 * Builds the main scene's root objects anew on each call to Build, with the lobby set as the
 * custom start screen.
 */
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The scene in which the app stays once it has loaded.</summary>
public static class MainScene
{
    public const string Name = "Main";

    public static IEnumerable<SceneObject> Build() =>
    [
        Camera(),
        new ObjectPool().On("ObjectPool"),
        new DefaultAlbumLoader().On("DefaultAlbum"),
        RewardFlyLayer.Build(),
        FirstRunPopups.Logo(),
        new ShowScreenOnStartZerv { _customStartScreen = SCREEN.LobbyScreen }.On("FirstScreen"),
        LobbyTutorial.Starter(),
        DevPanel.Build(),
    ];

    /// <summary>
    /// StartScene takes its camera from here too, so a change reaches both scenes, though each call
    /// makes a separate camera.
    /// </summary>
    internal static Camera Camera()
    {
        var camera = new Camera().On("Camera");
        camera.Node.With(new TutorialCamera());
        camera.Node.LocalPosition = new Vector3(0, 0, -10);
        return camera;
    }
}
