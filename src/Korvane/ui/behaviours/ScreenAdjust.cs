namespace Korvane.UI.Behaviours;

/// <summary>Sizes an orthographic camera so that a picture of the target size fits the screen whole.</summary>
public sealed class ScreenAdjust : Component
{
    public float TargetWidth = 1920;
    public float TargetHeight = 1080;
    public float PixelsPerUnit = 100;

    Camera? _camera;

    /// <returns>The pixels per unit, lowered where the screen is narrower than the target, and the size.</returns>
    public static (float PixelsPerUnit, float Size) Fit(
        float targetWidth, float targetHeight, float pixelsPerUnit, float screenWidth, float screenHeight)
    {
        var (target, screen) = (targetWidth / targetHeight, screenWidth / screenHeight);
        if (target > screen)
            pixelsPerUnit /= target / screen;

        return (pixelsPerUnit, targetHeight / pixelsPerUnit * 0.5f);
    }

    protected override void OnCreate() => _camera = Find<Camera>();

    protected override void OnStart()
    {
        if (_camera is not { IsOrthographic: true } camera)
            return;

        (PixelsPerUnit, camera.OrthographicSize) =
            Fit(TargetWidth, TargetHeight, PixelsPerUnit, camera.PixelWidth, camera.PixelHeight);
    }
}
