namespace Korvane.Engine;

/// <summary>The device's acceleration sensor.</summary>
public interface IAccelerometer
{
    /// <summary>In units of gravity, in the device's axes: x to the right, y up the screen, z out of it.</summary>
    Vector3 Acceleration { get; }
}
