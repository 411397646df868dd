/*
 * OnCreate finds the camera and hides the node. TakeScreenShoot shows it briefly, renders into a
 * temporary texture, copies the result into the lasting picture and hides it again. It returns
 * null until a camera has been found.
 */
namespace Korvane.UI.Behaviours;

/// <summary>
/// A camera kept hidden that, when asked, draws one square picture of what it shows. The picture is the same object on
/// every call, filled anew.
/// </summary>
public sealed class ScreenShootQuadCamera : Component
{
    public const string RenderTextureName = "_ScreenShootQuadCameraRenderTexture";
    public const string PreviewTextureName = "ScreenShootQuadCamera _previewTexture";

    RenderTexture? _renderTexture;
    CapturedPicture? _previewTexture;

    public Camera? Camera { get; private set; }

    public CapturedPicture? TakeScreenShoot(int resolution)
    {
        if (Camera is null)
            return null;

        Node.SetActive(true);
        ReleaseRenderTexture();
        _renderTexture = new RenderTexture(resolution, resolution) { Name = RenderTextureName };
        Camera.TargetTexture = _renderTexture;
        _previewTexture ??= new CapturedPicture(_renderTexture.Width, _renderTexture.Height)
        {
            Name = PreviewTextureName,
        };
        Camera.Render();
        _previewTexture.CopyFrom(_renderTexture);
        // Hiding the node triggers OnDisable, which disposes the render texture, so the copy has
        // to come first.
        Node.SetActive(false);
        return _previewTexture;
    }

    /// <summary>
    /// Only drops the reference: a caller keeps the picture it holds, and the next shot creates a
    /// new one at its own resolution.
    /// </summary>
    public void ResetPreviewTexture() => _previewTexture = null;

    protected override void OnCreate()
    {
        Camera = Find<Camera>();
        Node.SetActive(false);
    }

    protected override void OnDisable() => ReleaseRenderTexture();

    void ReleaseRenderTexture()
    {
        // Detached before disposal, so the camera is not left pointing at a disposed texture.
        if (Camera is not null)
            Camera.TargetTexture = null;

        _renderTexture?.Dispose();
        _renderTexture = null;
    }
}
