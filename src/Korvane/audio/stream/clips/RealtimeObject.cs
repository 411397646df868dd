namespace Realtime.Clip;

/// <summary>
/// A clip, player, source or recorder, made and controlled on the main thread. While it is not functional, every
/// operation does nothing and answers zero, false or nothing.
/// </summary>
public abstract class RealtimeObject : IDisposable
{
    volatile MalfunctionCode _code =
        Runtime.Current.Host.Audio is null ? MalfunctionCode.PlatformIsNotAndroid : MalfunctionCode.Functional;

    public MalfunctionCode MalfunctionCode
    {
        get => _code;
        protected set => _code = value;
    }

    public bool Functional => _code == MalfunctionCode.Functional;

    public void Dispose()
    {
        if (!Functional)
            return;

        _code = MalfunctionCode.Disposed;
        Release();
    }

    protected abstract void Release();
}
