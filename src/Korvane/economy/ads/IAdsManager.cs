namespace Korvane.Ads;

public interface IAdsManager
{
    /// <summary>A banner was shown, hidden or moved.</summary>
    event Action? RectChanged;

    /// <returns>The banners' heights in pixels; nothing when no advertising platform reports any.</returns>
    Dictionary<BANNER_POS, int>? GetBannerOffsets();
}
