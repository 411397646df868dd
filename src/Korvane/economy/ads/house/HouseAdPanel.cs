using Korvane.UI;

namespace Korvane.Ads;

/// <summary>
/// The house advertisement on screen: an album's cover and name, and a countdown to the reward on real time, so that
/// popups that hold the game's time do not hold it. It can be closed at any moment, by its button or the back key; closed
/// early, it earns nothing.
/// </summary>
public sealed class HouseAdPanel : Component
{
    public UniversalText? albumText;
    public UniversalText? genreText;
    public Image? cover;

    /// <summary>Of the cover's corners, in layout units.</summary>
    public float coverRadius;

    /// <summary>The seconds left, or that the reward is earned.</summary>
    public UniversalText? countdownText;

    /// <summary>Fills as the reward comes nearer.</summary>
    public Image? progress;

    public Button? closeButton;

    [InjectService] ILocalisationManager? _localisationManager;

    float _watchSeconds;
    float _watched;
    bool _earned;
    bool _closed;
    int _shownSeconds = -1;

    public event Action? Earned;
    public event Action? Closed;

    public bool IsEarned => _earned;

    /// <summary>Seconds left to the reward, counted up to the whole second.</summary>
    public static int SecondsLeft(float watchSeconds, float watched) =>
        (int)Math.Ceiling(Math.Max(0, watchSeconds - watched));

    public void Show(HouseAd ad, float watchSeconds)
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        _watchSeconds = watchSeconds;
        albumText?.text = ad.Album;
        genreText?.text = ad.Genre;
        cover?.Sprite = new TextureSprite(ad.Cover) { CornerRadius = coverRadius };
        closeButton?.Clicked += Close;
        Refresh();
    }

    public void Close()
    {
        if (_closed)
            return;

        _closed = true;
        Closed?.Invoke();
        Node.Destroy();
    }

    /// <summary>A panel that goes with its scene closes too, so that the network may show the next.</summary>
    protected override void OnDestroy()
    {
        if (_closed)
            return;

        _closed = true;
        Closed?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (_closed)
            return;

        if (Keyboard.Current.Consume(Key.Escape))
        {
            Close();
            return;
        }

        if (_earned)
            return;

        _watched += Time.UnscaledDelta;
        if (_watched >= _watchSeconds)
        {
            _earned = true;
            Earned?.Invoke();
        }

        Refresh();
    }

    void Refresh()
    {
        progress?.FillAmount = _watchSeconds > 0 ? Math.Clamp(_watched / _watchSeconds, 0, 1) : 1;
        var left = _earned ? 0 : SecondsLeft(_watchSeconds, _watched);
        if (left == _shownSeconds)
            return;

        _shownSeconds = left;
        countdownText?.text = _earned
            ? Translate("House_ad_earned")
            : Translate("House_ad_reward_in", left);
    }

    string Translate(string key, params object[] values) =>
        _localisationManager?.GetTranslation(key, values) ?? key;
}
