namespace Realtime.Stream;

public static class RealtimeManager
{
    /// <summary>Has the sound device opened in the background; streams can be opened from a later frame on.</summary>
    public static void Initialize() => _ = AudioOutput.Current;
}
