using System.Text;
using Korvane.Utils;

namespace Korvane;

public static class EmailUtil
{
    /// <summary>Opens the user's mail program with a mail ready to send.</summary>
    /// <returns>Whether a program took it.</returns>
    public static bool SendEmail(string email, string subject, string body)
    {
        Log.Info($"EmailUtil:SendEmail email:{email} subject:{subject} body lenght:{body.Length}");
        return UrlUtils.OpenURL(
            $"mailto:{EscapeAddress(email)}?subject={MyEscapeURL(subject)}&body={MyEscapeURL(body)}", "_blank");
    }

    /// <summary>
    /// An address comes from remote configuration, so what would end it and begin more of the link (a subject, a copy
    /// to someone else) is escaped and stays part of the address.
    /// </summary>
    public static string EscapeAddress(string email) => string.Concat(email.Trim().EnumerateRunes().Select(rune =>
        rune.Value is '?' or '&' or '#' or '%' or ',' or ';' or '/' || Rune.IsWhiteSpace(rune) || Rune.IsControl(rune)
            ? Uri.EscapeDataString(rune.ToString())
            : rune.ToString()));

    /// <summary>Form escaping with spaces as %20, which every mail program reads as a space.</summary>
    public static string MyEscapeURL(string text) => System.Net.WebUtility.UrlEncode(text).Replace("+", "%20");
}
