using System.Text;

namespace Korvane;

/// <summary>Builds full addresses. What follows "file://" is a plain path, with nothing escaped.</summary>
public static class ContentAddress
{
    public const string LocalPrefix = "file://";

    public static string BundledFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static bool IsLocal(string address) => address.StartsWith(LocalPrefix, StringComparison.Ordinal);

    public static bool IsWeb(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    /// <summary>The base address for a folder or a web address as a user would type it.</summary>
    public static string BaseOf(string folderOrUrl)
    {
        var address = IsWeb(folderOrUrl) || IsLocal(folderOrUrl)
            ? folderOrUrl
            : LocalPrefix + Path.GetFullPath(folderOrUrl);
        return address.EndsWith('/') ? address : address + '/';
    }

    /// <summary>Album and sound names come from configuration, so a path made of them is not trusted.</summary>
    public static bool StaysInside(string contentPath) =>
        !contentPath.Any(char.IsControl) && !contentPath.Split('/', '\\').Any(part => part.Trim() == "..");

    public static string Join(string baseAddress, string contentPath) => IsLocal(baseAddress)
        ? baseAddress + contentPath
        : baseAddress + string.Concat(contentPath.EnumerateRunes().Select(Escape));

    /// <summary>The last element of the path, without its extension.</summary>
    public static string NameOf(string address) => Path.GetFileNameWithoutExtension(
        IsWeb(address) ? Uri.UnescapeDataString(new Uri(address).AbsolutePath) : address);

    // What a web address would misread, and what is outside ASCII: the cache's hash cannot tell such letters apart.
    static string Escape(Rune letter) =>
        letter.Value is '%' or '#' or '?' or > '~' ? Uri.EscapeDataString(letter.ToString()) : letter.ToString();
}
