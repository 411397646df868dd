using Korvane.UI;

namespace Korvane.Promo;

/// <summary>
/// A banner whose promotion's settings are "link,image": the image comes from the content server and a click opens
/// the link, which must be a web or mail address.
/// </summary>
public sealed class BannerUrl : Component, IPromoView
{
    public const string CACHE_GROUP = "banners";

    public OpenLinkButton? _openLinkButton;
    public Image? _rawImage;

    /// <summary>Rounds the image's corners as the card around it.</summary>
    public float BannerRadius = 22;

    [InjectService] IFilesLoader? _filesLoader;
    PromoConfig? _promoConfig;
    CancellationTokenSource? _loading;

    public void Init(PromoConfig config)
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        _promoConfig = config;
        var parts = config.CustomSettings.Split(',');
        if (parts.Length < 2)
            return;

        var link = parts[0].Trim();
        if (_openLinkButton is not null)
        {
            _openLinkButton.url = IsOpenable(link) ? link : "";
            _openLinkButton.Find<Button>()?.Interactable = _openLinkButton.url != "";
        }

        if (_rawImage is null || _filesLoader is null)
            return;

        _rawImage.Sprite = null;
        _loading?.Cancel();
        _loading = new CancellationTokenSource();
        _filesLoader.GetTextureFromCdn(parts[1].Trim(), CACHE_GROUP, _loading, texture =>
        {
            if (_rawImage is { IsDestroyed: false })
                _rawImage.Sprite = new TextureSprite(texture) { CornerRadius = BannerRadius };
        }, failed: null, nonReadable: true).Forget();
    }

    /// <summary>Only what the system may open without running anything: a web or mail address.</summary>
    public static bool IsOpenable(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var address)
        && address.Scheme is "http" or "https" or "mailto";

    protected override void OnDestroy()
    {
        _loading?.Cancel();
        _rawImage?.Sprite = null;
    }
}
