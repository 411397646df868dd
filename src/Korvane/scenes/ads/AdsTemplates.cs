using KorvaneDL;
using Korvane.Ads;
using Korvane.Ads.Mock;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>What the user sees of advertisements: the house advertisement and the widgets that offer one.</summary>
public static class AdsTemplates
{
    public const string HouseAdAddress = "Ads/HouseAd";
    public const string RewardAdButtonAddress = "Ads/RewardAdButton";
    public const string RewardAdPopupAddress = "Ads/RewardAdPopup";
    public const string InterstitialAdButtonAddress = "Ads/InterstitialAdButton";
    public const string AdsSpinnerAddress = "Ads/AdsSpinner";
    public const string BannerAdPlacerAddress = "Ads/BannerAdPlacer";
    public const string MockAdAddress = "Ads/MockAd";

    public static AssetCatalog AddAds(this AssetCatalog catalog) =>
        catalog
            .Add(HouseAdAddress, HouseAd)
            .Add(RewardAdButtonAddress, () => RewardAdButton(PLACE.Shop))
            .Add(RewardAdPopupAddress, RewardAdPopup)
            .Add(InterstitialAdButtonAddress, () => InterstitialAdButton(PLACE.Project))
            .Add(AdsSpinnerAddress, AdsSpinner)
            .Add(BannerAdPlacerAddress, () => BannerAdPlacer(PLACE.Project))
            .Add(MockAdAddress, MockAd);

    /// <summary>
    /// A card that offers a rewarded advertisement at <paramref name="place"/>, with its reward and its cooldown. The
    /// reward flies to <paramref name="flyAnchor"/>, such as a balance, when it is given.
    /// </summary>
    public static Node RewardAdButton(PLACE place, Node? flyAnchor = null)
    {
        var reward = Kit.Label(TextStyle.Heading, tone: Tone.Accent).OneLine().Named("Reward");
        var timerText = Kit.Caption(tone: Tone.DimText).Named("Timer");
        var timer = Kit.Row(6, Kit.Icon("timer", Tone.DimText, 16), timerText).Named("Cooldown");
        var titles = Kit.Column(
                2, Kit.Strong("Reward_ad_title").Named("Title"), Kit.Caption("Reward_ad_caption"), timer)
            .Flex();
        var coin = new Node("Coin", CurrencyIcons.Icon(CURRENCY.Project, CurrencyIcons.Small))
            .Sized(CurrencyIcons.Small, CurrencyIcons.Small);
        var amount = Kit.Row(8, coin, reward)
            .Aligned(across: Align.Center);
        var face = Kit.Row(14, Kit.Emblem("play").Sized(56, 56), titles, amount)
            .Aligned(across: Align.Center)
            .Padded(Edges.Of(x: 16, y: 14))
            .Named("RewardAd");
        var button = new RewardAdButton
        {
            Place = place,
            RewardTextField = reward,
            TimerTextField = timerText,
            TimerObject = timer.Node,
            _currencyFlyAnchor = flyAnchor,
            OnNoAds = () => ShowUnavailable(place),
        };
        return Kit.Pressable(face, Measure.CardRadius).Backed(Tone.Surface).Named("RewardAdButton").With(button).Node;
    }

    /// <summary>The placement's reward, its icon and count, above the button that earns it.</summary>
    public static Node RewardAdPopup() =>
        Kit.Popup<RewardAdPopup>(popup =>
        {
            var icon = new IconLoader().On(new Node("RewardIcon").Sized(96, 96));
            popup._rewardIconLoader = icon;
            popup.RewardCountText = Kit.Label(TextStyle.PageTitle, tone: Tone.Accent).Centered().Named("RewardCount");
            var button = RewardAdButton(PLACE.Shop);
            popup.AdButton = button.Get<RewardAdButton>()!;
            return
            [
                Kit.PopupHeader("Reward_ad_popup_title", "Reward_ad_popup_caption"),
                Kit.Column(8, icon, popup.RewardCountText).Aligned(across: Align.Center),
                button,
            ];
        });

    /// <summary>A button for an interstitial at <paramref name="place"/>; none is ever ready, so it stays hidden.</summary>
    public static Node InterstitialAdButton(PLACE place) =>
        Kit.Button("Interstitial_ad_button", "play")
            .Named("InterstitialAdButton")
            .With(new InterstitialAdButton { place = place, hideButtonWithoutAds = true, onNoAds = () => ShowUnavailable(place) })
            .Node;

    /// <summary>Dims the screen with a spinner while a rewarded advertisement runs.</summary>
    public static Node AdsSpinner()
    {
        var panel = Kit.Canvas(
                "AdsSpinnerPanel",
                Layer.Advertisement - 1,
                Kit.Column(Measure.Gap, Kit.Spinner(56), Kit.Caption("Ads_spinner_text"))
                    .Aligned(across: Align.Center)
                    .Fitted()
                    .Pin(Anchor.Center))
            .Backed(Tone.Scrim, radius: 0)
            .With(new PointerBlocker());
        var spinner = new AdsSpinner { SpinnerHideObject = panel.Node };
        return new Node("AdsSpinner", panel).With(spinner);
    }

    /// <summary>Asks for the placement's banner while it is on screen, within a panel that keeps clear of banners.</summary>
    public static Node BannerAdPlacer(PLACE place) =>
        new Node("BannerAdPlacer").Fill().With(new AdsShifter(), new BannerAdPlacer { Place = place });

    /// <summary>The house advertisement: an album's cover and name, a countdown to the reward, and a close button.</summary>
    public static Node HouseAd()
    {
        var panel = new HouseAdPanel { coverRadius = Measure.CardRadius };
        panel.albumText = Kit.Label(TextStyle.PageTitle).Centered().OneLine().Named("Album");
        panel.genreText = Kit.Caption().Centered().Named("Genre");
        panel.countdownText = Kit.Strong(tone: Tone.Accent).Centered().Named("Countdown");
        var coverSize = CoverSize(Display.Current.Column.Y);
        panel.cover = AlbumTile.Cover().Sized(coverSize, coverSize);
        var close = Kit.RoundButton("x").Named("Close");
        panel.closeButton = close;

        var header = Kit.Row(
                Measure.Gap,
                Kit.Row(8, Kit.Icon("sparkles", Tone.Accent, 18), Kit.Caption("House_ad_label")).Flex(),
                close)
            .Aligned(across: Align.Center)
            .DockTop(Measure.SmallButton, new Edges(Measure.Margin, Measure.Margin, Measure.Margin, 0));
        var body = Kit.Column(
                Measure.Gap,
                panel.cover,
                Kit.Gap(4),
                panel.albumText,
                panel.genreText,
                Kit.Gap(8),
                Kit.Caption("House_ad_pitch").Centered())
            .Aligned(across: Align.Center)
            .Fitted(width: false)
            .Sized(Display.LayoutSize.X - 2 * Measure.Margin)
            .Pin(Anchor.Center, y: 40);
        var footer = Kit.Column(
                Measure.Gap,
                panel.countdownText,
                Kit.ProgressBar(out var progress, height: 6))
            .DockBottom(80, new Edges(Measure.Margin, 0, Measure.Margin, Measure.Margin + 16));
        panel.progress = progress;

        return Kit.Canvas("HouseAd", Layer.Advertisement, Kit.StageLight(), header, body, footer)
            .Backed(Tone.Stage, radius: 0)
            .With(new PointerBlocker(), panel)
            .Node;
    }

    /// <summary>The house advertisement's cover, smaller in a column lower than the interface, so that it clears the header.</summary>
    public static float CoverSize(float columnHeight) => Math.Clamp(columnHeight - 400, 240, 320);

    /// <summary>The development double's fake advertisement: its label and, after a while, a close button.</summary>
    public static Node MockAd()
    {
        var ui = new MockAdsUI { _label = Kit.Body().Named("Label") };
        ui._closeButton = Kit.PrimaryButton("Mock_ad_close", "x").Named("Close");
        var card = Kit.Card(Kit.Emblem("play"), Kit.Title("Mock_ad_title"), ui._label, ui._closeButton)
            .Aligned(across: Align.Center)
            .Padded(28)
            .Fitted(width: false)
            .Sized(Display.LayoutSize.X - 2 * Measure.Margin)
            .Pin(Anchor.Center);
        return Kit.Canvas("MockAd", Layer.Advertisement, card)
            .Backed(Tone.Scrim, radius: 0)
            .With(new PointerBlocker(), ui)
            .Node;
    }

    /// <summary>The development double in place of the advertising service, for a development scene.</summary>
    public static Component MockAdsService(bool simulateFailure = false)
    {
        var service = new MockAdsService
        {
            _mockAdsUITemplate = new Template("MockAd", MockAd),
            _simulateFailureAds = simulateFailure,
        };
        return service.On(nameof(MockAdsService));
    }

    /// <summary>The advertising platforms that the configuration's stores may name.</summary>
    public static Dictionary<string, Func<Node>> Platforms() => new()
    {
        [nameof(AdsPlatformApplovin)] = HouseNetwork,
        [nameof(AdsPlatformAdmob)] = () => new Node(nameof(AdsPlatformAdmob)).With(new AdsPlatformAdmob()),
        [nameof(AdsPlatformVungle)] = () => new Node(nameof(AdsPlatformVungle)).With(new AdsPlatformVungle()),
    };

    /// <summary>The ad unit that the house advertisement serves.</summary>
    public const string HouseRewardedUnit = "house-rewarded-albums";

    /// <summary>The house network's key for this app.</summary>
    const string HouseSdkKey =
        "pTyGJMuHbEL31IeL2HPcHyGcFRl1SPnXNYvMIHa_2o76umfXfKm_r5kJP1VrT-1FJors_6ILi8IHn5kxsC7tVO";

    static Node HouseNetwork()
    {
        var house = new HouseAds { rewardedUnitId = HouseRewardedUnit, panelAddress = HouseAdAddress, watchSeconds = 15 };
        var platform = new AdsPlatformApplovin
        {
            sdk = house,
            SDKKey = HouseSdkKey,
            _rewardedUnitID = HouseRewardedUnit,
            eventLayerUserId = () => ZEM.StoredUserID,
        };
        return new Node(nameof(AdsPlatformApplovin)).With(platform, house);
    }

    /// <summary>Why no advertisement plays: the placement's cooldown, with its time left, or that none is to be had.</summary>
    static void ShowUnavailable(PLACE place)
    {
        var cooldown = ServiceLocator.Get<IAdsManager>(withoutWarnings: true)?.GetTimeForRewardedReady(place) ?? TimeSpan.Zero;
        var texts = ServiceLocator.Get<ILocalisationManager>(withoutWarnings: true);
        ServiceLocator.Get<IPopupsManager>()?.ShowPopupAsync<MessagePopup>(
            POPUP.Message,
            PopupShow.STACK,
            message =>
            {
                if (cooldown > TimeSpan.Zero)
                    message.Init("Ads_cooldown_title", "Ads_cooldown_body", values: WaitText.Of(cooldown, texts));
                else
                    message.Init("Ads_unavailable_title", "Ads_unavailable_body");
            })
            .Forget();
    }
}
