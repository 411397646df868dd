using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace KorvaneDL;

/// <summary>
/// The device and locale facts on every event, each worked out on first use and kept for the run. On the desktop the
/// device is a PC, its model what the firmware reports, and its language that of the LANG setting.
/// </summary>
public static partial class ClientInfo
{
    const int MaxLength = 72;
    const double TabletInches = 6.0;

    static readonly RunLocal<Dictionary<string, string?>> Cache = new(() => []);

    static readonly Dictionary<string, string> ModelNames = new(StringComparer.Ordinal)
    {
        ["Amazon Kindle Fire"] = "Kindle Fire (1st Gen)",
        ["Amazon KFOT"] = "Kindle Fire (2nd Gen)",
        ["Amazon KFTT"] = "Kindle Fire HD 7 (2nd Gen)",
        ["Amazon KFJWI"] = "Kindle Fire HD 8.9 (2nd Gen)",
        ["Amazon KFJWA"] = "Kindle Fire HD 8.9 (2nd Gen)",
        ["Amazon KFSOWI"] = "Kindle Fire HD 7 (3rd Gen)",
        ["Amazon KFTHWI"] = "Kindle Fire HDX 7 (3rd Gen)",
        ["Amazon KFTHWA"] = "Kindle Fire HDX 7 (3rd Gen)",
        ["Amazon KFAPWI"] = "Kindle Fire HDX 8.9 (3rd Gen)",
        ["Amazon KFAPWA"] = "Kindle Fire HDX 8.9 (3rd Gen)",
        ["Amazon KFARWI"] = "Fire HD 6 (4th Gen)",
        ["Amazon KFASWI"] = "Fire HD 7 (4th Gen)",
        ["Amazon KFSAWA"] = "Fire HDX 8.9 (4th Gen)",
        ["Amazon KFGIWI"] = "Fire HD 8 (2016)",
        ["Amazon KFAUWI"] = "Fire 7 (2017)",
        ["Amazon KFDOWI"] = "Fire HD 8 (2017)",
        ["Amazon KFSUWI"] = "Fire HD 10 (2017)",
        ["Amazon KFKAWI"] = "Fire HD 8 (2018)",
        ["Amazon KFMUWI"] = "Fire 7 (2019)",
        ["Amazon KFMAWI"] = "Fire HD 10 (2019)",
    };

    // The languages with a code of their own; any other is reported as English.
    static readonly HashSet<string> Languages =
    [
        "af", "ar", "eu", "be", "bg", "ca", "zh", "cs", "da", "nl", "en", "et", "fo", "fi", "fr", "de", "el", "he", "hu",
        "is", "id", "it", "ja", "ko", "lv", "lt", "nn", "pl", "pt", "ro", "ru", "sr", "sk", "sl", "es", "sv", "th", "tr",
        "uk", "vi",
    ];

    /// <summary>What the system calls itself, such as "Linux 6.1.0".</summary>
    public static string SystemText => $"{SystemName()} {Environment.OSVersion.Version}";

    public static string? Platform => Cached(nameof(Platform), () =>
        System.OperatingSystem.IsMacOS() ? KorvaneDL.Platform.MAC_CLIENT
        : System.OperatingSystem.IsWindows() || System.OperatingSystem.IsLinux() ? KorvaneDL.Platform.PC_CLIENT
        : KorvaneDL.Platform.UNKNOWN);

    public static string? DeviceModel => Cached(nameof(DeviceModel), () => Trim(ReadModel(), MaxLength));

    public static string? DeviceName => Cached(nameof(DeviceName), () => Trim(NameOfModel(ReadModel()), MaxLength));

    /// <summary>A desktop is a PC.</summary>
    public static string? DeviceType => Cached(nameof(DeviceType), () => "PC");

    public static string? OperatingSystem => Cached(nameof(OperatingSystem), () => SystemOf(SystemText, ReadModel()));

    public static string? OperatingSystemVersion =>
        Cached(nameof(OperatingSystemVersion), () => VersionOf(SystemText));

    /// <summary>Only an Android device names its maker.</summary>
    public static string? Manufacturer => null;

    public static string? TimezoneOffset => Cached(nameof(TimezoneOffset), () =>
    {
        try
        {
            return FormatOffset(TimeZoneInfo.Local.GetUtcOffset(Time.UtcNow));
        }
        catch (Exception exception) when (exception is TimeZoneNotFoundException or InvalidTimeZoneException)
        {
            Log.Warning("Failed to retrieve timezone offset");
            return FormatOffset(TimeSpan.Zero);
        }
    });

    /// <summary>No country is determined.</summary>
    public static string? CountryCode => null;

    public static string? LanguageCode =>
        Cached(nameof(LanguageCode), () => LanguageOf(Environment.GetEnvironmentVariable("LANG")));

    public static string? Locale => CountryCode is { } country ? $"{LanguageCode}_{country}" : $"{LanguageCode}_ZZ";

    public static string? Trim(string? value, int length) =>
        value is null ? null : value.Length <= length ? value : value[..length];

    /// <summary>The marketing name of a known model code, or the model text itself.</summary>
    public static string NameOfModel(string model) => ModelNames.GetValueOrDefault(model, model);

    /// <summary>The diagonal in inches of a screen of that many pixels and dots per inch.</summary>
    public static double ScreenSizeInches(double width, double height, double dpi) =>
        Math.Sqrt(Math.Pow(width / dpi, 2) + Math.Pow(height / dpi, 2));

    /// <summary>What a handheld is, by its model and its screen's diagonal.</summary>
    public static string HandheldType(string model, double inches) =>
        model.StartsWith("iPhone", StringComparison.Ordinal) ? "MOBILE_PHONE"
        : model.StartsWith("iPad", StringComparison.Ordinal) ? "TABLET"
        : inches > TabletInches ? "TABLET"
        : "MOBILE_PHONE";

    public static string SystemOf(string systemText, string model)
    {
        var system = systemText.ToUpperInvariant();
        return system.Contains("WINDOWS", StringComparison.Ordinal) ? "WINDOWS"
            : system.Contains("OSX", StringComparison.Ordinal) || system.Contains("MAC", StringComparison.Ordinal) ? "OSX"
            : system.Contains("IOS", StringComparison.Ordinal) || system.Contains("IPHONE", StringComparison.Ordinal)
                || system.Contains("IPAD", StringComparison.Ordinal) ? "IOS"
            : system.Contains("LINUX", StringComparison.Ordinal) ? "LINUX"
            : system.Contains("ANDROID", StringComparison.Ordinal)
                ? model.ToUpperInvariant().Contains("AMAZON", StringComparison.Ordinal) ? "FIREOS" : "ANDROID"
            : system.Contains("BLACKBERRY", StringComparison.Ordinal) ? "BLACKBERRY"
            : "UNKNOWN";
    }

    /// <summary>The first run of digits, points and bars, or empty.</summary>
    public static string VersionOf(string systemText) => VersionPattern().Match(systemText).Value;

    /// <summary>Whole hours with a sign: +00, +05, -03.</summary>
    public static string FormatOffset(TimeSpan offset)
    {
        var hours = (int)offset.TotalHours;
        return string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}", hours >= 0 ? "+" : "", hours);
    }

    /// <summary>
    /// The two-letter code of a locale setting such as "de_DE.UTF-8". Simplified and traditional Chinese, which the
    /// system reports apart from Chinese itself, and every language without a code of its own are English.
    /// </summary>
    public static string LanguageOf(string? setting)
    {
        var locale = (setting ?? "").Split('.', '@')[0];
        var parts = locale.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        if (language == "zh" && parts.Length > 1)
            return "en";

        language = language switch
        {
            "nb" or "no" => "nn",
            "hr" or "bs" or "sh" => "sr",
            "iw" => "he",
            "in" => "id",
            _ => language,
        };
        return Languages.Contains(language) ? language : "en";
    }

    static string? Cached(string name, Func<string?> compute)
    {
        var cache = Cache.Value;
        if (cache.GetValueOrDefault(name) is { } known)
            return known;

        return cache[name] = compute();
    }

    static string SystemName() =>
        System.OperatingSystem.IsWindows() ? "Windows"
        : System.OperatingSystem.IsMacOS() ? "Mac OS X"
        : System.OperatingSystem.IsLinux() ? "Linux"
        : RuntimeInformation.OSDescription;

    static string ReadModel()
    {
        const string Firmware = "/sys/devices/virtual/dmi/id/product_name";
        try
        {
            if (File.Exists(Firmware) && File.ReadAllText(Firmware).Trim() is { Length: > 0 } name)
                return name;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }

        return $"PC {RuntimeInformation.OSArchitecture}";
    }

    [GeneratedRegex("[0-9.|]+")]
    private static partial Regex VersionPattern();
}
