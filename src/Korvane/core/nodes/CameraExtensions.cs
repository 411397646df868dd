namespace Korvane.Utils;

public static class CameraExtensions
{
    static readonly RunLocal<Vector2> _frustumSize = new();

    static float ShortToLongSide =>
        (float)Math.Min(Display.Current.Width, Display.Current.Height)
            / Math.Max(Display.Current.Width, Display.Current.Height);

    /// <summary>
    /// Sets the field of view that shows what <paramref name="defaultFov"/> shows at <paramref name="aspect"/>.
    /// </summary>
    public static void CalcFOV(this Camera camera, float defaultFov, float aspect) =>
        camera.FieldOfView = defaultFov * aspect / camera.Aspect;

    /// <summary>Backs the camera away from the world's origin until the box fits.</summary>
    public static void FitPerspective(this Camera camera, float cameraDistance, Bounds box)
    {
        var side = box.GetMaxAxisSize();
        camera.Node.Position = -camera.Node.Forward * (side / 2 + side * cameraDistance / HeightAtUnitDistance(camera));
    }

    /// <summary>
    /// The view's size at a distance; without <paramref name="recalculate"/>, the last one calculated.
    /// </summary>
    public static Vector2 CalculateFrustum(this Camera camera, float distance, bool recalculate = true)
    {
        if (recalculate)
            _frustumSize.Value = new Vector2(camera.Aspect, 1) * Math.Abs(distance * HeightAtUnitDistance(camera));

        return _frustumSize.Value;
    }

    public static float CalculateOrtographicSize(this Camera camera, float width) => ShortToLongSide * width / 2;

    public static Vector2 GetOrthoSize(this Camera camera) =>
        new Vector2(ShortToLongSide, 1) * 2 * camera.OrthographicSize;

    public static Bounds OrthographicBounds(this Camera camera) =>
        new(camera.Node.Position, new Vector3(camera.Aspect, 1, 0) * 2 * camera.OrthographicSize);

    static float HeightAtUnitDistance(Camera camera) => 2 * MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2);
}
