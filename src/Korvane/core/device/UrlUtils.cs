namespace Korvane.Utils;

public static class UrlUtils
{
    /// <summary>
    /// Opens a web or mail address. Nothing else is opened, since addresses come from remote configuration and the
    /// system's opener would also run a file.
    /// </summary>
    /// <param name="target">Ignored.</param>
    /// <returns>Whether a program took the address.</returns>
    public static bool OpenURL(string url, string? target = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address)
            || address.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning($"UrlUtils: not a web or mail address: {url}");
            return false;
        }

        return Runtime.Current.Host.Links.Open(address);
    }

    public static bool InternalUtilsWebGLProxyOpenURL(string url, string? target = null) => OpenURL(url, target);
}
