using System.Globalization;
using Korvane.UI;

namespace Korvane.Promo;

/// <summary>A label and the time left of a promotion's active period, as hours:mm:ss, changing once a second.</summary>
public sealed class PromoTimerText : UniversalText
{
    public string promoID = "";

    /// <summary>The key of the label before the time.</summary>
    public string textTag = "";

    IPromoManager? _promoManager;
    ILocalisationManager? _localisationManager;
    PromoConfig? _promoConfig;
    float _updateTimer;
    string _bakedString = "";
    string _timerString = "";

    public void Init(string id)
    {
        promoID = id;
        _promoManager = ServiceLocator.Get<IPromoManager>();
        _promoConfig = _promoManager?.GetPromoConfigByID(id);
        if (textTag != "")
            _localisationManager = ServiceLocator.Get<ILocalisationManager>();

        if (_localisationManager is not null)
            _bakedString = _localisationManager.GetTranslation(textTag);

        _updateTimer = 0;
    }

    /// <summary>The label, a blank and the time; empty once the time is up.</summary>
    public static string Countdown(string label, TimeSpan remaining) =>
        remaining.TotalSeconds > 0
            ? $"{label} {(int)remaining.TotalHours}{remaining.ToString(@"\:mm\:ss", CultureInfo.InvariantCulture)}"
            : "";

    protected override void OnStart()
    {
        if (promoID != "")
            Init(promoID);
    }

    protected override void OnUpdate()
    {
        if (_promoConfig is null || _promoManager is null)
            return;

        _updateTimer -= Time.UnscaledDelta;
        if (_updateTimer >= 0)
            return;

        _updateTimer = 1;
        var shown = Countdown(_bakedString, _promoManager.GetPromoEndDate(_promoConfig) - Time.Now);
        if (shown == _timerString)
            return;

        _timerString = shown;
        text = shown;
    }
}
