using System.Security.Cryptography;
using System.Text;

namespace KorvaneDL;

/// <summary>The collection endpoint's addresses, the digest of the hashed one, and the store's folder test.</summary>
public static class Utils
{
    const string Plain = "http://";
    const string Secure = "https://";

    /// <summary>Every address of the layer is HTTPS: a plain one is changed, one without a scheme gets it.</summary>
    public static string FixURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (url.StartsWith(Plain, StringComparison.OrdinalIgnoreCase))
        {
            Logger.LogWarning("Changing " + Shown(url) + " to use HTTPS");
            return Secure + url[Plain.Length..];
        }

        return url.StartsWith(Secure, StringComparison.OrdinalIgnoreCase) ? url : Secure + url;
    }

    /// <summary>An address as the log may show it: without a user, a password or a query, which may hold keys.</summary>
    public static string Shown(string url)
    {
        var shown = url.Split('?', '#')[0];
        var scheme = shown.IndexOf("://", StringComparison.Ordinal);
        var at = shown.IndexOf('@', StringComparison.Ordinal);
        var path = shown.IndexOf('/', scheme < 0 ? 0 : scheme + 3);
        return at > scheme && (path < 0 || at < path) ? shown[..(scheme + 3)] + shown[(at + 1)..] : shown;
    }

    /// <summary>
    /// Fills "{host}", "{env_key}" and "{hash}" in that order; a missing value takes its placeholder away. The host is
    /// an address already; the other two are values, escaped, so that none can end the path or the query early.
    /// </summary>
    public static string FormatURI(string uriPattern, string? apiHost, string? envKey, string? hash) =>
        uriPattern.Replace("{host}", apiHost ?? "", StringComparison.Ordinal)
            .Replace("{env_key}", Uri.EscapeDataString(envKey ?? ""), StringComparison.Ordinal)
            .Replace("{hash}", Uri.EscapeDataString(hash ?? ""), StringComparison.Ordinal);

    /// <summary>The MD5 digest of the data followed by the secret, in upper-case hexadecimal.</summary>
    public static string GenerateHash(string data, string secret) =>
        Convert.ToHexString(ComputeMD5Hash(Encoding.UTF8.GetBytes(data + secret)));

    public static byte[] ComputeMD5Hash(byte[] buffer) => MD5.HashData(buffer);

    /// <summary>Whether a test file can be made and deleted in the folder, which is made when missing.</summary>
    public static bool IsDirectoryWritable(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            var probe = Path.Join(path, Path.GetRandomFileName());
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception exception) when (exception.IsFileFailure() || exception is ArgumentException)
        {
            return false;
        }
    }
}
