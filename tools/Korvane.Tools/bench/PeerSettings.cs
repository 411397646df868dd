using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvane.Tools;

/// <summary>
/// The peer drum machine as the bench runs it, on a desktop of its own with a home folder of its own, whose settings
/// are its package's defaults with the sound through PulseAudio at the app's rate and the buffer given, and nothing in
/// the way of its main window. Its keys z, x, c, … strike the kit's first instruments, z the kick.
/// </summary>
static partial class PeerSettings
{
    /// <summary>From Debian's package of that name, which the bench's set-up installs.</summary>
    const string Program = "hydrogen";

    /// <summary>Its main window; another, unseen, has the bare name.</summary>
    public const string Title = "^Hydrogen [0-9]";

    const string Defaults = "/usr/share/hydrogen/data/hydrogen.default.conf";

    /// <summary>Programs that the desktop starts from now on find the settings in the home folder.</summary>
    public static void Prepare(VirtualDesktop desktop, TempFolder home, int frames)
    {
        Write(home, frames);
        desktop.Environment["HOME"] = home.Path;
        desktop.Environment["XDG_CONFIG_HOME"] = home.Path;
        desktop.Environment["XDG_RUNTIME_DIR"] = home.Path;
    }

    public static ChildProcess Start(VirtualDesktop desktop) =>
        desktop.Start(Program, "--nosplash", "--driver", "pulseaudio");

    public static bool IsShown(VirtualDesktop desktop)
    {
        try
        {
            return desktop.Xdotool("search", "--onlyvisible", "--name", Title) != "";
        }
        catch (DriverException)
        {
            return false;
        }
    }

    static void Write(TempFolder home, int frames)
    {
        if (!File.Exists(Defaults))
            throw new DriverException($"The peer drum machine is not installed: {Defaults} is missing.");

        var settings = File.ReadAllText(Defaults);
        settings = Element("audio_driver").Replace(settings, "${open}PulseAudio$2", 1);
        settings = Element("buffer_size").Replace(settings, $"${{open}}{frames}$2", 1);
        settings = Element("samplerate")
            .Replace(settings, $"${{open}}{AudioClip.SampleRate.ToString(CultureInfo.InvariantCulture)}$2", 1);
        settings = Element("showDevelWarning").Replace(settings, "${open}false$2", 1);

        // Its mixer opens over the main window, which then would not get the keys.
        settings = MixerShown().Replace(settings, "${open}false", 1);
        Directory.CreateDirectory(home[".hydrogen"]);
        File.WriteAllText(Path.Combine(home[".hydrogen"], "hydrogen.conf"), settings);
    }

    static Regex Element(string name) => new($"(?<open><{name}>)[^<]*(</{name}>)");

    [GeneratedRegex(@"(?<open><mixer_properties>\s*<visible>)true")]
    private static partial Regex MixerShown();
}
