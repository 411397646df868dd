using System.Text;

namespace Korvane;

/// <summary>Builds full addresses. What follows "file://" is a plain path, with nothing escaped.</summary>
public static class ContentAddress
{
    public static string BundledFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static bool IsLocal(string address) => address.StartsWith(Download.FilePrefix, StringComparison.Ordinal);

    /// <summary>The base address for a folder or a web address as a user would type it.</summary>
    public static string BaseOf(string folderOrUrl)
    {
        var address = Download.IsWebAddress(folderOrUrl) || IsLocal(folderOrUrl)
            ? folderOrUrl
            : Download.FilePrefix + Path.GetFullPath(folderOrUrl);
        return address.EndsWith('/') ? address : address + '/';
    }

    /// <summary>Whether a user's choice is a well-formed web address or a folder that exists.</summary>
    public static bool IsUsable(string folderOrUrl) => Download.IsWebAddress(folderOrUrl)
        ? Uri.TryCreate(folderOrUrl, UriKind.Absolute, out _)
        : Directory.Exists(BaseOf(folderOrUrl)[Download.FilePrefix.Length..]);

    /// <summary>Album and sound names come from configuration, so a path made of them is not trusted.</summary>
    public static bool StaysInside(string contentPath) =>
        !contentPath.Any(char.IsControl) && !contentPath.Split('/', '\\').Any(part => part.Trim() == "..");

    public static string Join(string baseAddress, string contentPath) => IsLocal(baseAddress)
        ? baseAddress + contentPath
        : baseAddress + string.Concat(contentPath.EnumerateRunes().Select(Escape));

    /// <summary>The last element of the path, without its extension.</summary>
    public static string NameOf(string address) => Path.GetFileNameWithoutExtension(
        Download.IsWebAddress(address) ? Uri.UnescapeDataString(new Uri(address).AbsolutePath) : address);

    // What a web address would misread, and what is outside ASCII: the cache's hash cannot tell such letters apart.
    static string Escape(Rune letter) =>
        letter.Value is '%' or '#' or '?' or > '~' ? Uri.EscapeDataString(letter.ToString()) : letter.ToString();
}
