namespace Korvane.Engine;

/// <summary>A view of the world, looking along its node's z axis.</summary>
public sealed class Camera : Component
{
    public const float DefaultOrthographicSize = 5;

    static readonly RunLocal<List<Camera>> Running = new(() => []);

    public bool IsOrthographic = true;

    /// <summary>Half the height of an orthographic view, in world units, in a column of the interface's proportions.</summary>
    public float OrthographicSize = DefaultOrthographicSize;

    /// <summary>The vertical angle of a perspective view, in degrees.</summary>
    public float FieldOfView = 60;

    /// <summary>The running camera that was enabled first.</summary>
    /// <summary>Where <see cref="Render"/> draws; nothing means the window.</summary>
    public RenderTexture? TargetTexture;

    /// <summary>Draws what the window shows into <see cref="TargetTexture"/> now, fitted to its size.</summary>
    public void Render()
    {
        if (TargetTexture is not { } target)
            return;

        using var picture = Runtime.RecordPicture();
        var canvas = target.Surface.Canvas;
        canvas.Clear(SkiaSharp.SKColors.Transparent);
        var window = Runtime.Display.WindowSize;
        var scale = Math.Min(target.Width / window.X, target.Height / window.Y);
        canvas.Save();
        canvas.Translate((target.Width - window.X * scale) / 2, (target.Height - window.Y * scale) / 2);
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        canvas.Restore();
        canvas.Flush();
    }

    public static Camera? Main => Running.Value is [var first, ..] ? first : null;

    public int PixelWidth => Runtime.Display.Width;
    public int PixelHeight => Runtime.Display.Height;
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The point under a pixel, <paramref name="distance"/> in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 point, float distance)
    {
        var offset = (point - Runtime.Display.Size / 2) * (2 * HalfHeightAt(distance) / PixelHeight);
        return Node.Position + Vector3.Transform(new Vector3(offset, distance), Node.Rotation);
    }

    public Vector2 WorldToScreen(Vector3 point)
    {
        var seen = Vector3.Transform(point - Node.Position, Quaternion.Inverse(Node.Rotation));
        return seen.AsVector2() * (PixelHeight / (2 * HalfHeightAt(seen.Z))) + Runtime.Display.Size / 2;
    }

    /// <summary>Half the height of what the camera sees at a distance, in world units; more in a taller column.</summary>
    public float HalfHeightAt(float distance) =>
        Runtime.Display.Stretch
        * (IsOrthographic ? OrthographicSize : distance * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2));

    protected override void OnEnable() => Running.Value.Add(this);

    protected override void OnDisable() => Running.Value.Remove(this);
}

static class VectorConversions
{
    public static Vector2 AsVector2(this Vector3 vector) => new(vector.X, vector.Y);
}
