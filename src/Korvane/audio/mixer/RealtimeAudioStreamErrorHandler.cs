/*
 * Logs each stream error and requests a restart only for a disconnected device, returning true in
 * that case and false otherwise.
 */
using Realtime.Stream;

namespace RealtimeAudioMixer;

public sealed class RealtimeAudioStreamErrorHandler : AudioStreamErrorCallback
{
    public override bool OnError(AudioStream audioStream, Result error)
    {
        Log.Error($"RealtimeAudioStreamErrorHandler::OnError - {error}");
        if (error != Result.ErrorDisconnected)
            return false;

        RealtimeAudioStreamWrapper.StreamRestartRequest();
        return true;
    }
}
