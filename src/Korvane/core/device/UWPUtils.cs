namespace Korvane.Utils;

public static class UWPUtils
{
    /// <summary>The share sheet of a store that this build does not serve: here it does nothing.</summary>
    public static void Share(string shareText, string imagePath, string url, string subject)
    {
    }
}
