using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvane.Tools;

/// <summary>
/// The settings that the peer drum machine starts with, in a home folder of its own: its package's defaults, with
/// the sound through PulseAudio at the app's rate and the buffer given, and nothing in the way of its main window.
/// </summary>
static partial class PeerSettings
{
    /// <summary>From Debian's package of that name, which the bench's set-up installs.</summary>
    public const string Program = "hydrogen";

    const string Defaults = "/usr/share/hydrogen/data/hydrogen.default.conf";

    public static void Write(TempFolder home, int frames)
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
