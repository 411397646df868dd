using System.Runtime.InteropServices;

namespace Korvane.Driver;

/// <summary>
/// Keys struck on an X server through its test extension, from this process, so that no program has to start for
/// each and the moment of a press is known to a few microseconds. Keys go to the window that has the focus.
/// </summary>
public sealed partial class FakeKeyboard : IDisposable
{
    const string X11 = "libX11.so.6";
    const string XTest = "libXtst.so.6";

    readonly nint _display;

    /// <param name="display">Such as <c>:55</c>.</param>
    public FakeKeyboard(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == 0)
            throw new DriverException($"Cannot reach the X server {display}.");
    }

    /// <param name="key">The name of an X key symbol, such as <c>z</c> or <c>space</c>.</param>
    /// <returns>When the press had been sent, on <see cref="PlayClock.Now"/>'s clock.</returns>
    public double Press(string key) => Send(key, isPress: true);

    public double Release(string key) => Send(key, isPress: false);

    public void Dispose() => XCloseDisplay(_display);

    double Send(string key, bool isPress)
    {
        var code = XKeysymToKeycode(_display, XStringToKeysym(key));
        if (code == 0 || XTestFakeKeyEvent(_display, code, isPress ? 1 : 0, 0) == 0)
            throw new DriverException($"The X server cannot strike the key {key}.");

        XFlush(_display);
        return PlayClock.Now;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}
