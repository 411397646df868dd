/*
 * Joins a translated label to the running app's version at start, falling back to the key when no
 * translation comes.
 */
using Korvane.UI;

namespace Korvane;

/// <summary>"Version: 1.0.0", in the user's language.</summary>
public sealed class AppVersionText : UniversalText
{
    public const string Key = "AppVersion";

    protected override void OnStart()
    {
        var label = ServiceLocator.Get<ILocalisationManager>()?.GetTranslation(Key) ?? Key;
        text = $"{label}: {Runtime.App.Version}";
    }
}
