/*
 * Names a stream's settings as enums with fixed numbers, where 0 is often Unspecified but is a
 * real choice in Direction, SharingMode and SessionId.
 */
namespace Realtime.Stream;

public enum AudioFormat
{
    Invalid = -1,
    Unspecified = 0,
    I16 = 1,
    Float = 2,
}

/// <summary>
/// Past Unspecified, the number is the count of channels itself.
/// </summary>
public enum ChannelCount
{
    Unspecified = 0,
    Mono = 1,
    Stereo = 2,
}

public enum Direction
{
    Output = 0,
    Input = 1,
}

public enum SharingMode
{
    Exclusive = 0,
    Shared = 1,
}

/// <summary>
/// No member is 0, so a default value names no mode.
/// </summary>
public enum PerformanceMode
{
    None = 10,
    PowerSaving = 11,
    LowLatency = 12,
}

public enum AudioApi
{
    Unspecified = 0,
    OpenSLES = 1,
    AAudio = 2,
}

public enum SessionId
{
    None = -1,
    Allocate = 0,
}

public enum SampleRateConversionQuality
{
    None = 0,
    Best = 5,
}

// The output treats all sound alike, so these three have nothing to choose from.

public enum Usage
{
    Unspecified = 0,
}

public enum ContentType
{
    Unspecified = 0,
}

public enum InputPreset
{
    Unspecified = 0,
}
