namespace Realtime.Clip;

public enum MalfunctionCode
{
    Functional = 0,

    /// <summary>The host has no sound layer.</summary>
    PlatformIsNotAndroid = 1,
    ErrorOnCreating = 2,
    Disposed = 3,
    FrequencyNotMatch = 4,
}
