namespace Realtime.Stream;

/// <summary>A builder, stream or callback. It is released once, however many threads dispose it.</summary>
public abstract class NativeInstance : IDisposable
{
    bool _disposed;

    public bool IsDisposed => Volatile.Read(ref _disposed);

    public virtual void Dispose()
    {
        if (!Interlocked.Exchange(ref _disposed, true))
            Release();
    }

    protected virtual void Release()
    {
    }
}
