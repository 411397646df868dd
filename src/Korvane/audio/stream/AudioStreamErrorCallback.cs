namespace Realtime.Stream;

/// <summary>Hears, on the main thread, that a stream has broken. It is disposed with its stream.</summary>
public abstract class AudioStreamErrorCallback : NativeInstance
{
    /// <returns>True when it has been dealt with; otherwise the stream is closed, between the next two calls.</returns>
    public virtual bool OnError(AudioStream audioStream, Result error) => false;

    public virtual void OnErrorBeforeClose(AudioStream audioStream, Result error)
    {
    }

    public virtual void OnErrorAfterClose(AudioStream audioStream, Result error)
    {
    }
}
