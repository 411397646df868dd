using System.Security.Cryptography;
using System.Text;

namespace Korvane;

public static class HashString
{
    /// <summary>MD5 in lower-case hexadecimal. A character outside ASCII counts as a question mark.</summary>
    public static string Hash(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(text)));

    public static bool IsHash(string text) =>
        text.Length == 2 * MD5.HashSizeInBytes && text.All(char.IsAsciiHexDigitLower);
}
