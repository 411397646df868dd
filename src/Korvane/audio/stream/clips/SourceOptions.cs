/*
 * Names the wishes passed to RealtimeAudioSource, whose constructor takes them without reading
 * them.
 */
namespace Realtime.Clip;

public enum PerformanceMode
{
    None = 10,
    PowerSaving = 11,
    LowLatency = 12,
}

public enum SharingMode
{
    Exclusive = 0,
    Shared = 1,
}

public enum AudioApi
{
    Unspecified = 0,
    OpenSLES = 1,
    AAudio = 2,
}
