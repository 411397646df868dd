using Korvane.Utils;

namespace Korvane;

public static class EmailUtil
{
    /// <summary>Opens the user's mail program with a mail ready to send.</summary>
    public static void SendEmail(string email, string subject, string body)
    {
        Log.Info($"EmailUtil:SendEmail email:{email} subject:{subject} body lenght:{body.Length}");
        UrlUtils.OpenURL($"mailto:{email}?subject={MyEscapeURL(subject)}&body={MyEscapeURL(body)}", "_blank");
    }

    /// <summary>Form escaping with spaces as %20, which every mail program reads as a space.</summary>
    public static string MyEscapeURL(string text) => System.Net.WebUtility.UrlEncode(text).Replace("+", "%20");
}
