using System.Net;
using System.Text;

namespace Korvane.Saves;

/// <summary>
/// The escaping of stored value objects. The framework's escapers choose other characters and upper case.
/// </summary>
public static class UrlEscaping
{
    const string Reserved = "&;:<>=?'/\\!#%+$,{}|^[]@\"`";

    public static string Escape(string text)
    {
        var escaped = new StringBuilder(text.Length * 2);
        foreach (var code in Encoding.UTF8.GetBytes(text))
        {
            if (code is < 32 or > 126 || Reserved.Contains((char)code))
                escaped.Append($"%{code:x2}");
            else
                escaped.Append(code == ' ' ? '+' : (char)code);
        }

        return escaped.ToString();
    }

    public static string Unescape(string text) => WebUtility.UrlDecode(text);
}
