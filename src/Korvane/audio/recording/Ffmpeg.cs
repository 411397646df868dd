using System.Globalization;
using FFMpegCore;
using FFMpegCore.Pipes;

namespace Korvane.MusicProcessing;

/// <summary>
/// The ffmpeg on the PATH, which makes and reads the video recordings. Every path is handed over as an absolute
/// "file:" address, so that no name of the user's is ever taken for an option or another protocol.
/// </summary>
public static class Ffmpeg
{
    const string Program = "ffmpeg";

    static readonly Lazy<bool> Found = new(() => FindOnPath(Program) is not null);

    public static bool IsOnPath => Found.Value;

    /// <summary>The full path of a program on the PATH, or nothing.</summary>
    public static string? FindOnPath(string program)
    {
        var names = OperatingSystem.IsWindows() ? [program + ".exe"] : new[] { program };
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        return folders.Where(folder => folder.Length > 0)
            .SelectMany(folder => names.Select(name => Path.Combine(folder, name)))
            .FirstOrDefault(File.Exists);
    }

    /// <summary>
    /// A video of one still picture under the sound of a WAV file, H.264 and AAC. The picture is shown once a second
    /// or a little more often, so that the last showing ends with the sound: the video is as long as the sound, yet
    /// costs next to nothing beside it. The sound takes the time: its fast coder makes a minute in about half of what
    /// the default one takes, at a bit rate where the two sound alike. Searching each band for whether to code its sum
    /// and difference rather than left and right took as long again, for pads in the middle most of all; coded left
    /// and right at 192 kb/s, such a take keeps within 2 dB of the signal-to-noise of the search at 160. Any thread.
    /// </summary>
    /// <exception cref="Exception">ffmpeg failed; the message says why.</exception>
    public static void EncodeStill(string still, string wav, string mp4, double seconds)
    {
        var milliseconds = Math.Max(1, (long)Math.Round(seconds * 1000));
        var showings = (milliseconds + 999) / 1000;
        var length = (milliseconds / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);
        FFMpegArguments
            .FromFileInput(Address(still), verifyExists: false, options => options
                .WithCustomArgument($"-loop 1 -framerate {showings * 1000}/{milliseconds}"))
            .AddFileInput(Address(wav), verifyExists: false)
            .OutputToFile(Address(mp4), overwrite: true, options => options.WithCustomArgument(
                "-map 0:v:0 -map 1:a:0 -c:v libx264 -preset veryfast -tune stillimage -pix_fmt yuv420p " +
                $"-c:a aac -aac_coder fast -aac_ms 0 -b:a 192k -t {length} -movflags +faststart"))
            .ProcessSynchronously();
    }

    /// <summary>The sound of any file that ffmpeg reads, as the bytes of a 16-bit WAV file at 48 kHz. Any thread.</summary>
    public static byte[] DecodeAudio(string path)
    {
        using var wav = new MemoryStream();
        FFMpegArguments
            .FromFileInput(Address(path), verifyExists: false)
            .OutputToPipe(new StreamPipeSink(wav), options => options.WithCustomArgument(
                $"-vn -ac {AudioClip.Channels} -ar {AudioClip.SampleRate} -c:a pcm_s16le -f wav"))
            .ProcessSynchronously();
        return wav.ToArray();
    }

    static string Address(string path) => "file:" + Path.GetFullPath(path);
}
