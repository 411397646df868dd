/*
 * Answers whether PipeWire or ALSA offers somewhere to play, by looking for PipeWire's socket and,
 * failing that, by briefly opening ALSA's default device.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>Tells, without starting SDL and without a word on stderr, whether it could find a device.</summary>
static unsafe partial class LinuxSoundProbe
{
    const string Alsa = "libasound.so.2";

    /// <summary>
    /// Tried once; when the library is missing, this keeps the imports below from being called and
    /// throwing.
    /// </summary>
    static readonly bool HasAlsa = NativeLibrary.TryLoad(Alsa, out _);

    public static bool FindsPipeWireOrAlsa()
    {
        // ALSA prints a screenful about every card that it misses.
        if (HasAlsa)
            snd_lib_error_set_handler(&Ignore);

        return PipeWireListens() || AlsaPlays();
    }

    /// <summary>
    /// Only looks for the socket, without connecting. An absolute PIPEWIRE_REMOTE replaces the
    /// directory, as Path.Combine drops what precedes a rooted path.
    /// </summary>
    static bool PipeWireListens() => Path.Exists(Path.Combine(
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "/run/pipewire",
        Environment.GetEnvironmentVariable("PIPEWIRE_REMOTE") ?? "pipewire-0"));

    static bool AlsaPlays()
    {
        // Non-blocking, so a device in use fails at once instead of holding up the probe.
        const int Playback = 0, NonBlocking = 1;
        if (!HasAlsa || snd_pcm_open(out var device, "default", Playback, NonBlocking) < 0)
            return false;

        snd_pcm_close(device);
        return true;
    }

    /// <summary>
    /// ALSA passes arguments, which can go undeclared because under cdecl the caller cleans them
    /// up.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore()
    {
    }

    [LibraryImport(Alsa)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<void> handler);

    [LibraryImport(Alsa, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int snd_pcm_open(out nint device, string name, int direction, int mode);

    [LibraryImport(Alsa)]
    private static partial int snd_pcm_close(nint device);
}
