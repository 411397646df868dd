/*
 * Turns the safe area, less the banner heights, into anchors given as fractions of the screen.
 * OnCreate applies it at once; enabling then starts a search for the ads manager, whose
 * RectChanged event calls UpdateSafeArea until the component is disabled.
 */
using Korvane.Ads;

namespace Korvane.UI;

/// <summary>Anchors its panel inside the screen's safe area, clear of the advertising banners.</summary>
public class ScreenSafeAreaContainer : Component
{
    const int AttachAttempts = 10;
    const float AttachIntervalSeconds = 1;

    public bool _adsBannerAffect = true;

    IAdsManager? _adsManager;
    Rect _lastSafeArea;

    public void UpdateSafeArea()
    {
        var area = Runtime.Display.SafeArea;
        if (_adsBannerAffect && _adsManager?.GetBannerOffsets() is { } banners)
        {
            var top = banners.GetValueOrDefault(BANNER_POS.TOP);
            var bottom = banners.GetValueOrDefault(BANNER_POS.BOTTOM);
            // Y counts from the bottom, so only the bottom banner raises it, while both shorten
            // the height: Y 100 and height 2000 with banners of 150 above and 50 below give Y 150
            // and height 1800.
            area = area with { Y = area.Y + bottom, Height = area.Height - top - bottom };
        }

        if (area != _lastSafeArea)
            ApplySafeArea(area);
    }

    /// <param name="rect">In pixels from the screen's bottom left.</param>
    public void ApplySafeArea(Rect rect)
    {
        Node.AnchorMin = rect.Min / Runtime.Display.Size;
        Node.AnchorMax = rect.Max / Runtime.Display.Size;
        _lastSafeArea = rect;
    }

    protected override void OnCreate() => UpdateSafeArea();

    protected override void OnEnable()
    {
        if (_adsBannerAffect)
            StartRoutine(AttachToAds());
        else
            UpdateSafeArea();
    }

    protected override void OnDisable()
    {
        // Ends a search still waiting for the manager, which could otherwise subscribe after the
        // removal below.
        StopAllRoutines();
        _adsManager?.RectChanged -= UpdateSafeArea;
    }

    IEnumerator<Wait> AttachToAds()
    {
        // Gives up after ten tries a second apart; the next enabling starts over.
        for (var attempt = 0; attempt < AttachAttempts; attempt++)
        {
            _adsManager = ServiceLocator.Get<IAdsManager>(withoutWarnings: true);
            if (_adsManager is not null)
            {
                _adsManager.RectChanged += UpdateSafeArea;
                UpdateSafeArea();
                yield break;
            }

            yield return Wait.Seconds(AttachIntervalSeconds);
        }
    }
}
