using Korvane.Drumpad;

namespace Korvane.Ads;

/// <summary>
/// The house advertisement, in the place of an ad mediation network: a timed, closable panel for one of our albums,
/// shown only when the user asks for it. It serves one rewarded unit, whose advertisement is the next album of the
/// catalog with its cover, playing its demo. The reward is earned once the panel has been watched for its time. Main
/// thread only.
/// </summary>
public sealed class HouseAds : Component, IAdMediationSdk
{
    public const string NetworkName = "House";
    public const string AdFormat = "REWARDED";

    // The codes of the failures that the callbacks carry.
    public const int ErrorNotStarted = -1;
    public const int ErrorUnknownUnit = -2;
    public const int ErrorNoFill = 204;
    public const int ErrorNetwork = -1009;
    public const int ErrorNotReady = -24;
    public const int ErrorNoPanel = -23;

    public const int SdkKeyLength = 86;

    /// <summary>The rewarded unit that this network serves.</summary>
    public string rewardedUnitId = "";

    /// <summary>The template of the panel.</summary>
    public string panelAddress = "";

    /// <summary>Seconds of real time that a panel must stay open to earn its reward.</summary>
    public float watchSeconds = 15;

    string _sdkKey = "";
    bool _started;
    bool _loading;
    HouseAd? _loaded;
    HouseAdPanel? _showing;
    HouseAdSound? _sound;
    int _nextAlbum;

    public event Action? SdkInitialized;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, int>? RewardedAdLoadFailed;
    public event Action<string, int>? RewardedAdFailedToDisplay;
    public event Action<string>? RewardedAdDisplayed;

    // The panel has nothing to click through to.
    public event Action<string>? RewardedAdClicked { add { } remove { } }
    public event Action<string>? RewardedAdHidden;
    public event Action<string, string, int>? RewardedAdReceivedReward;
    public event Action<string, AdInfo>? RewardedAdRevenuePaid;

    /// <summary>Nothing personal is kept or sent, so the consent changes nothing.</summary>
    public bool HasUserConsent { get; private set; }

    public string UserId { get; private set; } = "";

    public void SetHasUserConsent(bool hasUserConsent) => HasUserConsent = hasUserConsent;

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey;

    public void SetUserId(string userId) => UserId = userId;

    /// <summary>Reports the start on the next frame; a key of the wrong form never starts.</summary>
    public void InitializeSdk()
    {
        if (!IsValidKey(_sdkKey))
        {
            Log.Error($"HouseAds: the key is no key of {SdkKeyLength} letters, digits, '-' and '_'");
            return;
        }

        CallAfter(Wait.NextFrame, () =>
        {
            _started = true;
            SdkInitialized?.Invoke();
        });
    }

    public static bool IsValidKey(string key) =>
        key.Length == SdkKeyLength && key.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '-' or '_');

    public void LoadRewardedAd(string adUnitId)
    {
        if (_loading || (_loaded is not null && adUnitId == rewardedUnitId))
            return;

        if (!_started || adUnitId != rewardedUnitId)
        {
            LoadFailedNextFrame(adUnitId, _started ? ErrorUnknownUnit : ErrorNotStarted);
            return;
        }

        var catalog = ServiceLocator.Get<CatalogManager>(withoutWarnings: true)?.GetCatalogList() ?? [];
        var files = ServiceLocator.Get<IFilesLoader>(withoutWarnings: true);
        if (catalog.Count == 0 || files is null)
        {
            LoadFailedNextFrame(adUnitId, ErrorNoFill);
            return;
        }

        var albums = ServiceLocator.Get<AlbumsManager>(withoutWarnings: true);
        var album = NextAlbum(catalog, albums?.CurrentAlbum?.name);
        var genre = albums?.GetAlbumDataByName(album)?.genre ?? "";
        _loading = true;
        files.GetTextureFromCdn(
            AlbumCoverLoader.CoverAddress(album),
            AlbumCoverLoader.ALBUM_COVERS_CACHE_GROUP,
            success: cover => Loaded(new HouseAd(album, genre, cover)),
            failed: () =>
            {
                _loading = false;
                RewardedAdLoadFailed?.Invoke(adUnitId, ErrorNetwork);
            });

        void Loaded(HouseAd ad)
        {
            _loading = false;
            _loaded = ad;
            RewardedAdLoaded?.Invoke(adUnitId);
        }
    }

    public bool IsRewardedAdReady(string adUnitId) => adUnitId == rewardedUnitId && _loaded is not null && _showing is null;

    public void ShowRewardedAd(string adUnitId, string placement)
    {
        if (!IsRewardedAdReady(adUnitId))
        {
            FailedToDisplayNextFrame(adUnitId, ErrorNotReady);
            return;
        }

        if (Assets.Load<Template>(panelAddress)?.Instantiate(null).Get<HouseAdPanel>() is not { } panel)
        {
            Log.Error($"HouseAds: no panel at {panelAddress}");
            FailedToDisplayNextFrame(adUnitId, ErrorNoPanel);
            return;
        }

        var ad = _loaded!;
        _loaded = null;
        _showing = panel;

        // The demo is fetched only for an advertisement that is shown; one without a demo to be had is silent.
        HouseAdSound? sound = null;
        var demo = new AudioClipLoader();
        demo.loadingSuccess += () =>
        {
            if (_showing == panel && demo.audioClip is { } clip)
                sound = _sound = new HouseAdSound(clip);
        };
        demo.loadingError += () => Log.Warning($"HouseAds: the demo of {ad.Album} did not arrive, so its advertisement is silent");
        var albums = ServiceLocator.Get<AlbumsManager>(withoutWarnings: true);
        demo.Load(AlbumPreviewAudio.DemoAddress(ad.Album), albums?.LevelSoundsAudioTypedEvent ?? AudioType.OggVorbis);

        // The reward is told at the close, so that what it pays lands on a balance the user can see.
        var earned = false;
        panel.Earned += () => earned = true;
        panel.Closed += () =>
        {
            _showing = null;
            demo.Cancel();
            if (sound is not null && !IsDestroyed)
                StartRoutine(sound.FadeOut());
            if (earned)
                RewardedAdReceivedReward?.Invoke(adUnitId, "", 1);
            RewardedAdHidden?.Invoke(adUnitId);
        };
        panel.Show(ad, watchSeconds);
        RewardedAdDisplayed?.Invoke(adUnitId);
        RewardedAdRevenuePaid?.Invoke(adUnitId, new AdInfo(0, NetworkName, AdFormat, placement));
    }

    /// <summary>The demo of the advertisement on show, or of the last one while it fades.</summary>
    public HouseAdSound? Sound => _sound;

    /// <summary>This network has no interstitials.</summary>
    public bool IsInterstitialReady(string adUnitId) => false;

    /// <summary>This network has no banners.</summary>
    public void HideBanner(string adUnitId)
    {
    }

    /// <summary>The catalog in turn, passing over the album on the pads while there is another.</summary>
    string NextAlbum(List<CatalogData> catalog, string? current)
    {
        var album = catalog[_nextAlbum++ % catalog.Count].albumName;
        return album == current && catalog.Count > 1 ? catalog[_nextAlbum++ % catalog.Count].albumName : album;
    }

    protected override void OnPause(bool paused) => _sound?.Hold(paused);

    protected override void OnDestroy() => _sound?.Dispose();

    void LoadFailedNextFrame(string adUnitId, int errorCode) =>
        CallAfter(Wait.NextFrame, () => RewardedAdLoadFailed?.Invoke(adUnitId, errorCode));

    void FailedToDisplayNextFrame(string adUnitId, int errorCode) =>
        CallAfter(Wait.NextFrame, () => RewardedAdFailedToDisplay?.Invoke(adUnitId, errorCode));
}

/// <summary>An album with its cover, ready to be shown.</summary>
public sealed record HouseAd(string Album, string Genre, Texture Cover);
