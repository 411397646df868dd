/*
 * OnStart records the resting position and tilt, and OnUpdate moves the node towards the Goal
 * computed from them.
 */
namespace Korvane.UI.Behaviours;

/// <summary>Shifts its node against the device's tilt since it started, within limits, easing towards the goal.</summary>
public sealed class ParallaxGyroscope : Component
{
    public float _speed = 0.5f;
    public float _multyplierX = 1;
    public float _multyplierY = 1;
    public float _limitX = 0.25f;
    public float _limitY = 0.25f;

    /// <summary>World units from the goal that it lets pass.</summary>
    public float _minAcceleration = 0.1f;

    Vector3 _startPosition;
    Vector3 _startAcceleration;

    /// <summary>
    /// The difference is clamped before it is multiplied, so the furthest shift is limit times
    /// multiplier: a tilt change of 0.4 with limit 0.25 and multiplier 2 shifts by -0.5. Limits
    /// must not be negative, or Math.Clamp throws.
    /// </summary>
    public static Vector3 Goal(
        Vector3 startPosition, Vector3 startAcceleration, Vector3 acceleration, Vector2 limit, Vector2 multiplier) =>
        startPosition - new Vector3(
            Math.Clamp(acceleration.X - startAcceleration.X, -limit.X, limit.X) * multiplier.X,
            Math.Clamp(acceleration.Y - startAcceleration.Y, -limit.Y, limit.Y) * multiplier.Y,
            0);

    protected override void OnStart()
    {
        _startPosition = Node.Position;
        _startAcceleration = Device.Acceleration;
    }

    protected override void OnUpdate()
    {
        var goal = Goal(_startPosition, _startAcceleration, Device.Acceleration, new(_limitX, _limitY),
            new(_multyplierX, _multyplierY));
        var position = Node.Position;
        // Each step covers a share of the remaining way, so the node slows as it nears the goal,
        // and it rests once within the threshold.
        if (Vector3.Distance(position, goal) > _minAcceleration)
            Node.Position = position + Time.UnscaledDelta * _speed * (goal - position);
    }
}
