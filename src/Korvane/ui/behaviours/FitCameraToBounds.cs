using Korvane.Utils;

namespace Korvane.UI.Behaviours;

/// <summary>Widens a perspective camera for the screen's shape, or backs it off until a box fits.</summary>
public sealed class FitCameraToBounds : Component
{
    public BoundsHelper? Bounds;

    /// <summary>0 or less: the distance from the camera to the box when it starts.</summary>
    public float _distance;
    public float _defaultFov = 60;

    /// <summary>The screen shape that <see cref="_defaultFov"/> is meant for; 0 places the camera instead.</summary>
    public float _aspect;

    Camera? _camera;

    public void FitToBounds()
    {
        if (Bounds is null || _camera is null)
            return;

        if (_distance <= 0)
            _distance = Vector3.Distance(Node.Position, Bounds.aabb.Center);

        if (_aspect > 0)
        {
            _camera.CalcFOV(_defaultFov, _aspect);
            return;
        }

        _camera.FieldOfView = _defaultFov;
        _camera.FitPerspective(_distance, Bounds.aabb);
    }

    protected override void OnCreate() => _camera = Find<Camera>();

    protected override void OnStart() => FitToBounds();
}
