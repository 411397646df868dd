using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>The SDL window. Main thread only, but for the two static calls.</summary>
sealed unsafe class Window : IDisposable
{
    const float LargestShareOfScreen = 0.92f;

    readonly Dictionary<SDL_SystemCursor, nint> _cursors = [];
    readonly SDL_Window* _handle;
    SDL_SystemCursor _cursor = SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT;

    public Window(string title)
    {
        StartVideo(title);
        var size = OpeningSize();
        const SDL_WindowFlags Flags =
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _handle = SDL_CreateWindow(title, (int)size.X, (int)size.Y, Flags);
        if (_handle is null)
            throw new StartupException($"cannot open a window: {SDL_GetError()}");

        KeepTextReadable();
    }

    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(_handle, &width, &height);
            return (width, height);
        }
    }

    /// <summary>Pixels per unit of the positions in mouse events.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(_handle);

    public float Dpi => Display.StandardDpi * SDL_GetWindowDisplayScale(_handle);

    /// <summary>
    /// Lets the window be made no smaller than the column needs to keep its text at the display's size: again whenever
    /// the window moves to a display of another density.
    /// </summary>
    public void KeepTextReadable()
    {
        var smallest = Display.SmallestWindow(Dpi) / Math.Max(1e-3f, PixelDensity);

        // A screen smaller than that still holds the whole window, whose text is then smaller.
        SDL_Rect room;
        if (SDL_GetDisplayUsableBounds(SDL_GetDisplayForWindow(_handle), &room))
            smallest = Vector2.Min(smallest, new Vector2(room.w, room.h * LargestShareOfScreen));

        SDL_SetWindowMinimumSize(_handle, (int)MathF.Ceiling(smallest.X), (int)MathF.Ceiling(smallest.Y));
    }

    /// <summary>Ends the main thread's wait for events. Any thread may call it.</summary>
    public static void Wake() => Push(SDL_EventType.SDL_EVENT_USER);

    /// <summary>As if the user had closed it. Any thread may call it.</summary>
    public static void AskToClose() => Push(SDL_EventType.SDL_EVENT_QUIT);

    public void Present(SKBitmap frame)
    {
        var surface = SDL_GetWindowSurface(_handle);
        if (surface is null)
            return;

        // While the window is being resized, a frame of the old size may still arrive.
        SDL_ConvertPixels(
            Math.Min(frame.Width, surface->w), Math.Min(frame.Height, surface->h),
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888, frame.GetPixels(), frame.RowBytes,
            surface->format, surface->pixels, surface->pitch);
        SDL_UpdateWindowSurface(_handle);
    }

    public void SetIcon(Texture icon)
    {
        using var pixels = new SKBitmap(icon.Width, icon.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        icon.Image.ReadPixels(pixels.Info, pixels.GetPixels());
        var surface = SDL_CreateSurfaceFrom(
            pixels.Width, pixels.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, pixels.GetPixels(), pixels.RowBytes);
        SDL_SetWindowIcon(_handle, surface);
        SDL_DestroySurface(surface);
    }

    public void SetCursor(SDL_SystemCursor cursor)
    {
        if (cursor == _cursor)
            return;

        _cursor = cursor;
        if (!_cursors.TryGetValue(cursor, out var made))
            _cursors[cursor] = made = (nint)SDL_CreateSystemCursor(cursor);

        SDL_SetCursor((SDL_Cursor*)made);
    }

    public void SetTextInput(bool isTyping)
    {
        if (isTyping != SDL_TextInputActive(_handle))
            _ = isTyping ? SDL_StartTextInput(_handle) : SDL_StopTextInput(_handle);
    }

    public void Hide() => SDL_HideWindow(_handle);

    public void Dispose()
    {
        SDL_DestroyWindow(_handle);
        SDL_Quit();
    }

    static void StartVideo(string appName)
    {
        SDL_SetHint("SDL_APP_NAME", appName);
        SDL_SetHint("SDL_NO_SIGNAL_HANDLERS", "1");
        SDL_SetHint("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
        SDL_SetHint("SDL_TOUCH_MOUSE_EVENTS", "0");
        SDL_SetHint("SDL_VIDEO_ALLOW_SCREENSAVER", "1");

        // Left to itself, SDL falls back to a driver that shows nothing. The environment still overrides this.
        if (OperatingSystem.IsLinux())
            SDL_SetHint(
                "SDL_VIDEO_DRIVER",
                Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null ? "x11" : "x11,wayland");

        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartupException($"there is no display to open a window on ({SDL_GetError()}).");

        // Frames are ready-made pixels, which X11 takes faster through shared memory than through OpenGL.
        if (SDL_GetCurrentVideoDriver() == "x11")
            SDL_SetHint("SDL_FRAMEBUFFER_ACCELERATION", "0");
    }

    /// <summary>
    /// The column at the display's size of text, as tall as the interface where the screen has room for that, and
    /// shorter, down to the shortest column, where it has not.
    /// </summary>
    static Vector2 OpeningSize()
    {
        var display = SDL_GetPrimaryDisplay();
        var scale = Math.Max(1, SDL_GetDisplayContentScale(display));
        var size = Display.LayoutSize * scale;
        SDL_Rect room;
        if (!SDL_GetDisplayUsableBounds(display, &room))
            return Vector2.Round(size);

        var height = Math.Min(size.Y, room.h * LargestShareOfScreen);
        if (room.w >= size.X && height >= Display.ShortestColumn * scale)
            return Vector2.Round(size with { Y = height });

        // A screen too small for that: the whole interface, smaller.
        scale = Math.Min(scale, Math.Min(room.w / Display.LayoutSize.X, room.h * LargestShareOfScreen / Display.LayoutSize.Y));
        return Vector2.Round(Display.LayoutSize * scale);
    }

    static void Push(SDL_EventType type)
    {
        var pushed = new SDL_Event { type = (uint)type };
        SDL_PushEvent(&pushed);
    }
}
