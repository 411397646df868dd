/*
 * Reads the accelerometer whenever Acceleration is asked for. Sensor() starts SDL's sensors and
 * searches on the first call only, and keeps the result even when it is null, so a sensor that
 * appears later is not picked up.
 */
namespace Korvane.Desktop;

/// <summary>The first acceleration sensor that SDL finds, read in units of gravity; zero without one.</summary>
sealed unsafe class SensorAccelerometer : IAccelerometer
{
    const float StandardGravity = 9.80665f;

    bool _isStarted;
    SDL_Sensor* _sensor;

    public Vector3 Acceleration
    {
        get
        {
            var sensor = Sensor();
            if (sensor is null)
                return Vector3.Zero;

            var values = stackalloc float[3];
            // SDL reports metres per second squared, so 9.80665 on an axis becomes 1. A failed
            // read gives zero, just as a missing sensor does.
            return SDL_GetSensorData(sensor, values, 3)
                ? new Vector3(values[0], values[1], values[2]) / StandardGravity
                : Vector3.Zero;
        }
    }

    SDL_Sensor* Sensor()
    {
        if (_isStarted)
            return _sensor;

        _isStarted = true;
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_SENSOR))
        {
            Log.Info($"SensorAccelerometer: no sensors ({SDL_GetError()})");
            return null;
        }

        int count;
        var ids = SDL_GetSensors(&count);
        for (var i = 0; ids is not null && i < count && _sensor is null; i++)
        {
            if (SDL_GetSensorTypeForID(ids[i]) == SDL_SensorType.SDL_SENSOR_ACCEL)
                _sensor = SDL_OpenSensor(ids[i]);
        }

        SDL_free(ids);
        return _sensor;
    }
}
