using System.Globalization;

namespace Korvane.UI;

/// <summary>How long the user waits for something, in whole minutes counted up, as the text table words it.</summary>
public static class WaitText
{
    public static string Of(TimeSpan wait, ILocalisationManager? texts)
    {
        var minutes = Math.Max(1, (int)Math.Ceiling(wait.TotalMinutes));
        var (key, values) = minutes < 60
            ? ("Wait_minutes", new object[] { minutes })
            : ("Wait_hours", [minutes / 60, minutes % 60]);
        return texts?.GetTranslation(key, values) ?? minutes.ToString(CultureInfo.InvariantCulture);
    }
}
