using System.Security.Cryptography;
using System.Text;

namespace KorvaneDL;

/// <summary>The collection endpoint's addresses and the digest of the hashed one.</summary>
public static class CollectAddress
{
    const string Plain = "http://";
    const string Secure = "https://";

    /// <summary>Every address of the layer is HTTPS: a plain one is changed, one without a scheme gets it.</summary>
    public static string FixURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (url.StartsWith(Plain, StringComparison.OrdinalIgnoreCase))
        {
            Logger.LogWarning("Changing " + url + " to use HTTPS");
            return Secure + url[Plain.Length..];
        }

        return url.StartsWith(Secure, StringComparison.OrdinalIgnoreCase) ? url : Secure + url;
    }

    /// <summary>Fills "{host}", "{env_key}" and "{hash}" in that order; a missing value takes its placeholder away.</summary>
    public static string FormatURI(string uriPattern, string? apiHost, string? envKey, string? hash) =>
        uriPattern.Replace("{host}", apiHost ?? "", StringComparison.Ordinal)
            .Replace("{env_key}", envKey ?? "", StringComparison.Ordinal)
            .Replace("{hash}", hash ?? "", StringComparison.Ordinal);

    /// <summary>The MD5 digest of the data followed by the secret, in upper-case hexadecimal.</summary>
    public static string GenerateHash(string data, string secret) =>
        Convert.ToHexString(ComputeMD5Hash(Encoding.UTF8.GetBytes(data + secret)));

    public static byte[] ComputeMD5Hash(byte[] buffer) => MD5.HashData(buffer);
}
