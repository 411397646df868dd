/*
 * Reads mouse and keyboard in OnLateUpdate and writes the node's position and rotation directly.
 * OnStart seeds both angle pairs from the node's present rotation. Each frame may pan, then either
 * orbits or zooms, moves and looks around. Pick casts a ray under the pointer and stores the hit
 * node and its distance, which Orbit uses in later frames. A hit that has a graphic flashes
 * through Tint, and further picks wait until that ends.
 */
namespace Korvane.UI.Behaviours;

/// <summary>
/// A development camera driven by mouse and keyboard: the wheel zooms, the middle button pans, WASD moves (Left Shift
/// doubles it), the right button looks around, Left Alt with the left button orbits, and F picks what to orbit.
/// </summary>
public sealed class LikeEditorCamera : Component
{
    public static readonly string[] HelpLines =
    [
        "Zoom:Scroll MouseWheel.",
        "Pan:Press and hold MouseWheel Button and Move.",
        "Orbit:Press Left Alt and hold mouse left button.",
        "Select orbit transform:Press F key in scene to select orbit center.",
        "Movement:Press WASD for move in directions, speed Up with Left Shift.",
    ];

    /// <summary>How far a pick looks.</summary>
    public const float PickDistance = 2147483648f;

    public float ZoomFactor = 10;
    public float MaxYOrbitLimit = 45;
    public float OrbitXSpeed = 50;
    public float OrbitYSpeed = 100;
    public float LookAroundSpeed = 5;
    public float MoveSpeed = 5;
    public float PanSpeed = 10;
    public float OrbitDistance = 10;
    public bool ShowGUIHelp;
    public Node? OrbitTarget;

    /// <summary>For the help lines; without it they are not shown.</summary>
    public Font? helpFont;

    Camera? _camera;
    /// <summary>
    /// Degrees, with X the tilt (positive looks down) and Y the turn. Looking around and orbiting
    /// each accumulate their own pair.
    /// </summary>
    Vector2 _look;
    Vector2 _orbit;
    bool _isTinting;
    Node? _help;

    bool IsOrbiting => Keyboard.Current.IsHeld(Key.LeftAlt) && Mouse.Current.IsHeld(MouseButton.Left);

    /// <summary>A rotation from angles in degrees: about x (tilt), then about y (turn).</summary>
    public static Quaternion FromAngles(float tilt, float turn) =>
        Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(turn), float.DegreesToRadians(tilt), 0);

    /// <summary>The key movement of a frame, before its time and speed-up: of those held, the last of W, S, A, D wins.</summary>
    public static Vector3 KeyMovement(Func<Key, bool> isHeld, float speed)
    {
        var movement = Vector3.Zero;
        if (isHeld(Key.W))
            movement = new Vector3(0, 0, speed);

        if (isHeld(Key.S))
            movement = new Vector3(0, 0, -speed);

        if (isHeld(Key.A))
            movement = new Vector3(-speed, 0, 0);

        if (isHeld(Key.D))
            movement = new Vector3(speed, 0, 0);

        return movement;
    }

    protected override void OnStart()
    {
        _camera = Find<Camera>();
        var angles = Angles(Node.Rotation);
        _look = _orbit = angles;
        if (ShowGUIHelp && helpFont is not null)
            _help = Help(helpFont);
    }

    protected override void OnLateUpdate()
    {
        var (mouse, keys) = (Mouse.Current, Keyboard.Current);
        // Pointer travel as a fraction of the display, so panning does not depend on resolution:
        // 192 pixels on a width of 1920 give 0.1, or 1 unit at a PanSpeed of 10. The minimum of 1
        // avoids dividing by zero.
        var viewport = mouse.Delta / new Vector2(Math.Max(1, Runtime.Display.Width), Math.Max(1, Runtime.Display.Height));
        var movement = KeyMovement(keys.IsHeld, MoveSpeed);
        // Key movement takes precedence over panning. The minus sign moves the camera against the
        // pointer, so the scene seems dragged along with it.
        if (movement == Vector3.Zero && mouse.IsHeld(MouseButton.Middle))
            Node.Position += Vector3.Transform(-new Vector3(viewport * PanSpeed, 0), Node.Rotation);

        // Orbit sets the position outright from its centre, so zoom and key movement would be
        // overwritten while it runs.
        if (!IsOrbiting)
        {
            Node.Position += Node.Forward * mouse.ScrollDelta * ZoomFactor;
            var speedUp = keys.IsHeld(Key.LeftShift) ? 2 : 1;
            Node.Position += Vector3.Transform(movement * Time.Delta * speedUp, Node.Rotation);
            if (mouse.IsHeld(MouseButton.Right))
            {
                // Ten pixels to the right turn by 10 * 5 * 0.1 = 5 degrees at the default speed.
                // No frame time is applied, because the delta is already the travel of this frame.
                _look += new Vector2(-mouse.Delta.Y * LookAroundSpeed, mouse.Delta.X * LookAroundSpeed) * 0.1f;
                Node.Rotation = FromAngles(_look.X, _look.Y);
            }
        }

        if (IsOrbiting)
            Orbit(mouse.Delta * 0.1f);

        if (keys.WasPressed(Key.F) && !IsOrbiting && !_isTinting)
            Pick(mouse.Position);
    }

    protected override void OnDestroy() => _help?.Destroy();

    void Orbit(Vector2 moved)
    {
        // The turn scales with the distance but the tilt below does not: a moved.X of 1 turns by
        // 50 * 10 * 0.02 = 10 degrees at the defaults, a moved.Y of 1 tilts by 2.
        _orbit.Y += moved.X * OrbitXSpeed * OrbitDistance * 0.02f;
        _orbit.X -= moved.Y * OrbitYSpeed * 0.02f;
        _orbit.X = Utils.MathUtils.ClampAngle(_orbit.X, -MaxYOrbitLimit, MaxYOrbitLimit);
        var rotation = FromAngles(_orbit.X, _orbit.Y);
        var center = OrbitTarget?.Position ?? Vector3.Zero;
        Node.Rotation = rotation;
        // Stepping back from the centre along the new forward axis keeps the centre in the middle
        // of the view. Without a target the centre is the world origin.
        Node.Position = center - Vector3.Transform(Vector3.UnitZ, rotation) * OrbitDistance;
    }

    void Pick(Vector2 screenPoint)
    {
        if (_camera is null)
            return;

        // A point at depth 1 under the pointer, less the camera's position, gives the ray's
        // direction.
        var through = _camera.ScreenToWorld(screenPoint, 1) - Node.Position;
        var (hit, distance) = BoxCollider.Raycast(Node.Position, through, PickDistance);
        if (hit is null)
            return;

        OrbitTarget = hit.Node;
        // The next orbit keeps the distance at which the ray hit, but measures it from the target
        // node's position.
        OrbitDistance = distance;
        if (hit.Find<Graphic>() is { } graphic)
            StartRoutine(Tint(graphic));
    }

    IEnumerator<Wait> Tint(Graphic graphic)
    {
        // The flag blocks another pick during the flash; otherwise a second Tint could read red as
        // the colour to restore.
        _isTinting = true;
        var before = graphic.Color;
        graphic.Color = new Color(1, 0, 0, before.A);
        yield return Wait.Seconds(0.2);
        graphic.Color = before;
        _isTinting = false;
    }

    Node Help(Font font)
    {
        var lines = new Node("EditorCameraHelp").With(new Canvas { SortOrder = 1000 });
        for (var i = 0; i < HelpLines.Length; i++)
        {
            var line = new Text { Font = font, Value = HelpLines[i], FontSize = 14, Color = Color.White }.On($"Help{i}");
            line.Node.AnchorMin = line.Node.AnchorMax = line.Node.Pivot = Anchor.TopLeft;
            line.Node.SetFrame(new Vector2(10, 10 + 20 * i), new Vector2(i == 0 ? 400 : 500, 20));
            lines.Holding(line.Node);
        }

        // The lines hang under the scene's root and not under this node, so OnDestroy has to
        // remove them itself.
        lines.SetParent(Runtime.Scenes.Active.Root);
        return lines;
    }

    static Vector2 Angles(Quaternion rotation)
    {
        // Inverse of FromAngles for a rotation without roll; any roll is lost. The clamp keeps
        // rounding just beyond 1 from making Asin return NaN.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return new Vector2(
            float.RadiansToDegrees(MathF.Asin(Math.Clamp(-forward.Y, -1, 1))),
            float.RadiansToDegrees(MathF.Atan2(forward.X, forward.Z)));
    }
}
