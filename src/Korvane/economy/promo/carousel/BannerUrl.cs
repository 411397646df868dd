using Korvane.UI;

namespace Korvane.Promo;

/// <summary>
/// A banner whose promotion's settings are "link,image" or "link,image,caption key": the image comes from the content
/// server and a click opens the link, which must be a web or mail address. An empty link makes a banner to look at.
/// </summary>
public sealed class BannerUrl : Component, IPromoView
{
    public const string CACHE_GROUP = "banners";

    public OpenLinkButton? _openLinkButton;
    public Image? _rawImage;
    public LocalizedText? _caption;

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
            _openLinkButton.SetLink(IsOpenable(link) ? link : "");

            // A banner without a link is only to look at: it neither answers to a press nor looks disabled.
            _openLinkButton.Find<Button>()?.Enabled = _openLinkButton.url != "";
        }

        if (parts.Length > 2)
            _caption?.SetKey(parts[2].Trim());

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
