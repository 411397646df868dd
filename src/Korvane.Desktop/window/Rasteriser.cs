using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>
/// The drawing thread. It turns the newest picture into pixels; pictures that it had no time for are dropped.
/// </summary>
sealed class Rasteriser : IDisposable
{
    readonly object _gate = new();
    readonly Thread _thread;
    readonly Action _frameReady;
    SKPicture? _waiting;
    SKBitmap? _back;
    bool _isBackFinished;
    bool _isStopping;

    /// <param name="frameReady">Called on the drawing thread.</param>
    public Rasteriser(Action frameReady)
    {
        _frameReady = frameReady;
        _thread = new Thread(DrawPictures) { Name = "draw", IsBackground = true };
        _thread.Start();
    }

    /// <summary>The frame last taken. It is the main thread's until it takes the next.</summary>
    public SKBitmap? Front { get; private set; }

    public void Submit(SKPicture picture)
    {
        lock (_gate)
        {
            _waiting?.Dispose();
            _waiting = picture;
            Monitor.Pulse(_gate);
        }
    }

    /// <returns>Whether <see cref="Front"/> is now a new frame.</returns>
    public bool TakeFrame()
    {
        lock (_gate)
        {
            if (!_isBackFinished)
                return false;

            (Front, _back, _isBackFinished) = (_back, Front, false);
            Monitor.Pulse(_gate);
            return true;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _isStopping = true;
            Monitor.Pulse(_gate);
        }

        _thread.Join();
        _waiting?.Dispose();
        _back?.Dispose();
        Front?.Dispose();
    }

    void DrawPictures()
    {
        while (NextPicture() is { } picture)
        {
            using (picture)
                Draw(picture);

            lock (_gate)
                _isBackFinished = true;

            _frameReady();
        }
    }

    SKPicture? NextPicture()
    {
        lock (_gate)
        {
            while (!_isStopping && (_waiting is null || _isBackFinished))
                Monitor.Wait(_gate);

            if (_isStopping)
                return null;

            (var picture, _waiting) = (_waiting, null);
            return picture;
        }
    }

    void Draw(SKPicture picture)
    {
        var size = picture.CullRect.Size.ToSizeI();
        if (_back?.Info.Size != size)
        {
            _back?.Dispose();
            _back = new SKBitmap(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        }

        using var canvas = new SKCanvas(_back);
        canvas.DrawPicture(picture);
    }
}
