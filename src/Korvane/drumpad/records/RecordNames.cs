using System.Text.RegularExpressions;

namespace Korvane.Drumpad;

/// <summary>The rules for the names of record files.</summary>
public static partial class RecordNames
{
    /// <summary>Longer names are refused; file systems stop at 255 bytes, and a number may still be added.</summary>
    public const int MaxLength = 100;

    /// <summary>Characters that some system does not allow in a file name.</summary>
    static readonly char[] Forbidden = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    public enum Refusal
    {
        None,
        Unusable,
        TooLong,
        Taken,
    }

    /// <summary>
    /// The album's name and the time of day as clocks in the US show it, with dashes: "Night Voltage 3-07-45 PM". Made
    /// safe for a file name.
    /// </summary>
    public static string ForTake(string album, DateTime localTime)
    {
        var hour = localTime.Hour % 12 == 0 ? 12 : localTime.Hour % 12;
        var half = localTime.Hour < 12 ? "AM" : "PM";
        return Clean($"{album} {hour}-{localTime.Minute:00}-{localTime.Second:00} {half}");
    }

    /// <summary>
    /// What the user typed, without an extension that it carries (take.one is take). A point followed by a blank, as
    /// in "Vol. 2", ends no extension, so such a name stays whole.
    /// </summary>
    public static string WithoutExtension(string typed)
    {
        var name = typed.Trim();
        var extension = ExtensionPattern().Match(name);
        return extension.Success && extension.Index > 0 ? name[..extension.Index].TrimEnd() : name;
    }

    /// <summary>Why a name, without extension, cannot be a file's in the folder; the file itself may hold it.</summary>
    public static Refusal Check(string name, string extension, string folder, string? ownPath)
    {
        if (name.Length == 0 || name is "." or ".." || name.EndsWith('.')
            || name.IndexOfAny(Forbidden) >= 0 || name.Any(char.IsControl))
            return Refusal.Unusable;

        if (name.Length > MaxLength)
            return Refusal.TooLong;

        var path = Path.Combine(folder, name + extension);
        var isOwn = ownPath is not null && string.Equals(
            Path.GetFullPath(path), Path.GetFullPath(ownPath), StringComparison.Ordinal);
        return !isOwn && (File.Exists(path) || Directory.Exists(path)) ? Refusal.Taken : Refusal.None;
    }

    /// <summary>The path for a new file: the name as it is, or with the first number that is free, "name (2)".</summary>
    public static string Free(string folder, string name, string extension)
    {
        var path = Path.Combine(folder, name + extension);
        for (var number = 2; File.Exists(path) || Directory.Exists(path); number++)
            path = Path.Combine(folder, $"{name} ({number}){extension}");

        return path;
    }

    /// <summary>Anything that a file name cannot hold becomes a dash; points and blanks stay.</summary>
    static string Clean(string name)
    {
        var clean = string.Concat(name.Select(c => Array.IndexOf(Forbidden, c) >= 0 || char.IsControl(c) ? '-' : c));
        clean = clean.Trim().TrimEnd('.');
        return clean.Length == 0 ? "Record" : clean.Length > MaxLength ? clean[..MaxLength].TrimEnd() : clean;
    }

    [GeneratedRegex(@"\.[\p{L}\p{Nd}]{1,5}$")]
    private static partial Regex ExtensionPattern();
}
