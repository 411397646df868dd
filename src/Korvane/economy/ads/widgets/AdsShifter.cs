using Korvane.UI;

namespace Korvane.Ads;

/// <summary>A safe-area panel that keeps clear of the advertising banners, and does nothing more.</summary>
public sealed class AdsShifter : ScreenSafeAreaContainer
{
    /// <summary>A note for whoever builds the template: the panel moves whenever a banner does.</summary>
    public bool _iSeeThisWarning;
}
