/*
 * Picks promotions for a place and shows them as popups or as an interstitial ad.
 * CheckPromoPlacement rebuilds the queue from the promotions that pass IsPromoCanBeShowedReason,
 * and NextPromoInQueue takes one and hands it to TryShowPromo. The popup manager's all-closed
 * event, or the ad's closing callback, then brings the next. Starts, completions and the install
 * date live in _save, which Load must fill before any condition is checked. Some checks also write
 * to it: StartOf and IsActivePeriodPassed remove starts that no longer count.
 */
using System.Globalization;
using Korvane.Ads;
using Korvane.Analytics;
using Korvane.Currency;
using Korvane.Drumpad;
using Korvane.Saves;
using Korvane.UI;

namespace Korvane.Promo;

/// <summary>
/// The promotions of the configuration. A placement queues those that may show there, and they show one at a time,
/// the highest priority first, each after every popup has closed. Starts and completions are kept in the save.
/// </summary>
[ServiceBind(typeof(IPromoManager))]
public sealed class PromoManagerLocal : ServiceWithConfig<PromoManagerLocalConfig>, IPromoManager
{
    public const string SAVE_KEY = "promo";

    /// <summary>
    /// Ids whose popup was asked for since the program started. Only CheckPromoPlacement reads it,
    /// for OneTimeForSession, so a direct ShowPromo is not held back by it.
    /// </summary>
    readonly HashSet<string> _showedInThisSession = [];
    /// <summary>
    /// In rising priority once CheckPromoPlacement has filled it, and consumed from the end.
    /// </summary>
    readonly List<PromoConfig> _promosShowQueue = [];
    readonly Dictionary<string, IPromoCustomBehavior> _customBehaviors = [];
    /// <summary>
    /// Keys of the warnings already given. Conditions are checked again and again, and one
    /// unreadable date would otherwise warn at each check.
    /// </summary>
    readonly HashSet<string> _unreadable = [];
    PromoSaveVO _save = new();
    /// <summary>
    /// Shows taken from the queue since the last placement check, which sets it back to 0.
    /// </summary>
    int _promoShowCount;
    PLACE _promoShowPlacement;
    /// <summary>
    /// When the app was last paused; null before the first pause.
    /// </summary>
    DateTime? _expandTimeOut;
    bool _subscribed;

    [InjectService] IPopupsManager? _popupsManager;
    [InjectService] ISaveService? _saveService;
    [InjectService] IAnalyticsManager? _analyticsManager;
    [InjectService] IAdsManager? _adsManager;
    [InjectService] ICurrencyManager? _currencyManager;
    [InjectService] AlbumsManager? _albumsManager;
    [InjectService] IFilesLoader? _filesLoader;

    public event Action<PromoConfig>? PromoStarted;
    public event Action<PromoConfig>? PromoCompleted;

    /// <summary>
    /// An unreadable date counts as now, so the days since install are then 0.
    /// </summary>
    public DateTime InstallDate =>
        _save.InstallDate == "" ? Time.Now : ReadDate(_save.InstallDate, "install date") ?? Time.Now;

    /// <summary>
    /// The configuration's own list, so a promotion removed through it is gone for every later
    /// check and lookup.
    /// </summary>
    List<PromoConfig> Promos => Config.PromoConfigs ?? [];

    public override void Load()
    {
        Log.Info("PromoManagerLocal: Load");
        LoadServiceConfig();
        // Before the first placement check, so that a promotion without its picture is not queued
        // there.
        LeaveOutWhatTheContentLacks();
        _saveService?.RegisterAndLoad(SAVE_KEY, _save);
        // The loaded save may leave these lists null, and the code below uses them without asking.
        _save.CompleteCounters ??= [];
        _save.StartDates ??= [];
        _save.CompleteDates ??= [];
        var placement = PLACE.Loading;
        // No stored install date means a first run, which is announced as NewLoading instead of
        // Loading.
        if (string.IsNullOrEmpty(_save.InstallDate))
        {
            _save.InstallDate = LocalDateText.Write(Time.Now);
            placement = PLACE.NewLoading;
        }

        CheckPromoPlacement(placement);
        if (_popupsManager is not null)
        {
            _popupsManager.PopupsAllClosedEvent += NextPromoInQueue;
            _subscribed = true;
        }

        ResetCompleteCounters();
        InitCustomPromoBehaviors();
        ServiceLoadingComplete();
    }

    /// <summary>
    /// Each call starts over: what an earlier placement left in the queue is dropped, and the count
    /// of shows begins at 0 again.
    /// </summary>
    public void CheckPromoPlacement(PLACE placement)
    {
        Log.Info($"PromoManager CheckPromoPlacement {placement}");
        _promoShowCount = 0;
        _promosShowQueue.Clear();
        _promoShowPlacement = placement;
        foreach (var promo in Promos)
        {
            if (!IsOfferedAt(promo, placement)
                || (promo.OneTimeForSession && _showedInThisSession.Contains(promo.PromoID))
                || !IsPromoCanBeShowed(promo)
                || (IsInterstitial(promo) && !IsInterstitialReady(placement)))
                continue;

            _promosShowQueue.Add(promo);
        }

        if (Config.CheckAdsBannerOnPlaces)
            ShowAdsBannerIfReady(placement);

        // A stable sort; the queue is taken from its end, so of equal priorities the later configured goes first.
        var sorted = _promosShowQueue.OrderBy(promo => promo.Priority).ToList();
        // With A at 5, B at 9 and C at 5, configured in that order, the list becomes A, C, B, and
        // they are shown as B, C, A.
        _promosShowQueue.Clear();
        _promosShowQueue.AddRange(sorted);
        NextPromoInQueue();
    }

    /// <summary>
    /// The count serves MaxCompleteCount and АfterCompletePromo, and the date serves
    /// ResetCompleteCounters. Both are written before the save and before the event, so listeners
    /// already see this completion in the conditions.
    /// </summary>
    public void CompletePromo(PromoConfig config)
    {
        Log.Info($"PromoManager CompletePromo {config.PromoID}");
        if (FindCounter(config.PromoID) is { } counter)
            counter.Value++;
        else
            _save.CompleteCounters.Add(new CounterVO { Key = config.PromoID, Value = 1 });

        SetDate(_save.CompleteDates, config.PromoID, Time.Now);
        _saveService?.Save(false);
        ReportPromo(nameof(AnalyticsEvents.qx_promo_completed), config);
        PromoCompleted?.Invoke(config);
    }

    public List<PromoConfig> GetAllPromoMainBanners() => Banners(promo => promo.MainPromoBanner);

    public List<PromoConfig> GetAllPromoShopBanners() => Banners(promo => promo.ShopPromoBanner);

    public PromoConfig? GetPromoConfigByID(string promoID) => Promos.LastOrDefault(promo => promo.PromoID == promoID);

    public DateTime GetPromoEndDate(PromoConfig config) =>
        config.ActivePeriod > 0 && StartOf(config) is { } start ? start.AddMinutes(config.ActivePeriod) : Time.Now;

    public bool IsPromoCanBeShowed(PromoConfig config)
    {
        var reason = IsPromoCanBeShowedReason(config);
        if (reason != "" && Runtime.App.IsDevelopmentBuild)
            Log.Info($"PromoManager {config.PromoID} can't be showed reason is {reason}");

        return reason == "";
    }

    /// <returns>The first condition that fails, or the empty text.</returns>
    public string IsPromoCanBeShowedReason(PromoConfig config)
    {
        // One reading of the clock serves the date conditions below, so they cannot disagree
        // around midnight.
        var now = Time.Now;
        if (config.MinCurrency?.Any(row => Balance(row) < row.count) == true)
            return "MinCurrency";

        if (config.MaxCurrency?.Any(row => Balance(row) > row.count) == true)
            return "MaxCurrency";

        // The cast drops the fraction: 47 hours after install is still day 1.
        var daysAfterInstall = (int)(now - InstallDate).TotalDays;
        if (config.MinDaysAfterInstall > 0 && daysAfterInstall < config.MinDaysAfterInstall)
            return "MinDaysAfterInstall";

        // The bound itself is excluded. With MaxDaysAfterInstall 3, day 2 passes, since 3 < 3 is
        // false, and day 3 fails, since 3 < 4.
        if (config.MaxDaysAfterInstall > 0 && config.MaxDaysAfterInstall < daysAfterInstall + 1)
            return "MaxDaysAfterInstall";

        if (Time.RealTime < config.MinSecAfterStartSession)
            return "MinSecAfterStartSession";

        // DayOfWeek gives English names in any culture, and the comparison is exact, so "monday"
        // matches no day.
        if (config.Weekdays is { Count: > 0 } days && !days.Contains(now.DayOfWeek.ToString()))
            return "Weekdays";

        if (config.StartDate != "" && config.EndDate != "" && !IsInDayWindow(config, now))
            return "StartDate EndDate";

        // This condition can change the save: after a finished pause it removes the stored start,
        // even when a condition further down then refuses the promotion.
        if (!IsActivePeriodPassed(config, now))
            return "ActivePeriod";

        // A missing counter and a counter of 0 both fail, so resetting the other promotion's
        // counter closes this one again.
        if (config.АfterCompletePromo != "" && FindCounter(config.АfterCompletePromo) is not { Value: > 0 })
            return "АfterCompletePromo";

        // An id that is not configured holds nothing back. A configured promotion without a stored
        // start refuses, as does one still inside its period; one with an ActivePeriod of 0 counts
        // as ended from its start.
        if (config.AfterEndedPomo != "" && GetPromoConfigByID(config.AfterEndedPomo) is { } before
            && (StartOf(before) is not { } beforeStart || now < beforeStart.AddMinutes(before.ActivePeriod)))
            return "AfterEndedPomo";

        if (config.MaxCompleteCount > 0 && FindCounter(config.PromoID) is { } counter
            && counter.Value >= config.MaxCompleteCount)
            return "MaxCompleteCount";

        // Applies from the moment LoadCustomBehavior has stored the behaviour; without an entry
        // the condition is passed over.
        if (config.CustomPromoBehavior != "" && _customBehaviors.TryGetValue(config.PromoID, out var custom)
            && !custom.CanBeShowed())
            return "CUSTOM";

        return "";
    }

    /// <summary>
    /// Leaves the completion date as it is and does not ask for a save itself.
    /// </summary>
    public void ResetCompleteCounterByID(string promoID)
    {
        if (FindCounter(promoID) is { } counter)
            counter.Value = 0;
    }

    public void ShowPromo(string promoID)
    {
        // Walks a copy, because Promos can lose entries through the picture callbacks and a list
        // changed during foreach throws.
        foreach (var promo in Promos.Where(promo => promo.PromoID == promoID).ToList())
            ShowPromo(promo);
    }

    public void ShowPromo(PromoConfig config) => TryShowPromo(config);

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            _expandTimeOut = Time.Now;
            return;
        }

        // Without an earlier pause the time away comes out as about zero, so no placement is
        // announced.
        var away = Time.Now - (_expandTimeOut ?? Time.Now);
        // A return before Load has finished must not check placements, since the save and
        // configuration may not be there yet.
        if (IsLoaded && away.TotalSeconds > Config.MinSecondsInPauseForExpandPlacement)
            CheckPromoPlacement(PLACE.Expand);
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _popupsManager is not null)
            _popupsManager.PopupsAllClosedEvent -= NextPromoInQueue;
    }

    /// <summary>
    /// Called by CheckPromoPlacement, by the popup manager when all popups have closed, and after
    /// an interstitial. One call shows at most one popup and leaves the rest for the next call.
    /// </summary>
    void NextPromoInQueue()
    {
        while (_promosShowQueue.Count > 0)
        {
            var promo = _promosShowQueue[^1];
            _promosShowQueue.RemoveAt(_promosShowQueue.Count - 1);
            // Checked again, because balances, counters or dates may have changed while earlier
            // popups were open.
            if (!IsPromoCanBeShowed(promo))
                return;

            // A promotion that names no popup shows nothing, so no close would ever bring the next one.
            if (!TryShowPromo(promo))
                continue;

            // With MaxPromoShowCount 2, the second show makes the count 2 and empties the queue. A
            // limit of 0 still lets one show, since the count is compared only after it.
            if (++_promoShowCount >= Config.MaxPromoShowCount)
                _promosShowQueue.Clear();

            return;
        }
    }

    /// <returns>False when nothing could be shown for it.</returns>
    bool TryShowPromo(PromoConfig config)
    {
        Log.Info($"PromoManager ShowPromo: {config.PromoID} place:{_promoShowPlacement}");
        // An interstitial takes another path: it needs no PopupID, records no start and is not
        // remembered for the session.
        if (IsInterstitial(config))
        {
            ShowInterstitialPromo(config);
            return true;
        }

        // Enum.TryParse also accepts numbers and comma-separated names. IsDefined refuses values
        // that are no member, and int.TryParse refuses a plain number such as "3" even when a
        // member has that value.
        if (!Enum.TryParse<POPUP>(config.PopupID, ignoreCase: true, out var popup) || !Enum.IsDefined(popup)
            || int.TryParse(config.PopupID, out _))
        {
            Log.Warning($"PromoManager: promo {Named(config.PromoID, "Without PromoID!")} names no popup: "
                + Named(config.PopupID, "Without PopupID!"));
            return false;
        }

        // Only a show without a stored start writes one, so repeated shows do not prolong the
        // active period. It is stored before the event, so a listener can already ask GetPoEndDate
        // for the real end.
        if (StartOf(config) is null)
        {
            _save.StartDates.Add(new DateVO { Key = config.PromoID, Value = LocalDateText.Write(Time.Now) });
            PromoStarted?.Invoke(config);
        }

        // The popup opens in its own time and InitPromoPopup runs as its callback; the show is
        // recorded below without waiting for it.
        _popupsManager?.ShowPopupAsync<Popup>(popup, PopupShow.STACK, shown => InitPromoPopup(shown, config),
            optionalParams: null).Forget();
        _showedInThisSession.Add(config.PromoID);
        return true;
    }

    void InitPromoPopup(Popup popup, PromoConfig config)
    {
        // Only a PromoPopup can take the configuration, and only then is the promotion reported as
        // showed.
        if (popup is PromoPopup promoPopup)
        {
            promoPopup.InitPromo(config);
            ReportPromo(nameof(AnalyticsEvents.qx_promo_showed), config);
        }
        else
        {
            Log.Info($"Promo {Named(config.PromoID, "Without PromoID!")} didn't call InitPromo in Popup "
                + Named(config.PopupID, "Without PopupID!"));
        }
    }

    void ShowInterstitialPromo(PromoConfig config)
    {
        // Copied, because another placement check may change the field before the ad closes, and
        // the log must name the place where it was shown.
        var placement = _promoShowPlacement;
        // Readiness was checked on queueing but may have passed since, and ShowPromo comes here
        // without any check. The turn then goes to the next in the queue.
        if (!IsInterstitialReady(placement))
        {
            NextPromoInQueue();
            return;
        }

        // The manager is not null here, since IsInterstitialReady is true only with one.
        _adsManager!.ShowInterstitial(placement, onShowed: null, onClosed: () =>
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture,
                "PromoManager.ShowPromo AdsService.ShowInterstitial onClosed PLACE : {0} PromoId: {1}",
                placement, config.PromoID));
            NextPromoInQueue();
        });
    }

    /// <summary>
    /// Recognised by its id alone: the configuration names one id that stands for an ad.
    /// </summary>
    bool IsInterstitial(PromoConfig config) => config.PromoID == Config.ShowAdsPromoID;

    bool IsInterstitialReady(PLACE placement) => _adsManager?.IsAnyInterstitialReady(placement, false) == true;

    void ShowAdsBannerIfReady(PLACE placement)
    {
        if (_adsManager?.IsBannerReady(placement) == true)
            _adsManager.ShowBanner(placement);
    }

    static bool IsOfferedAt(PromoConfig promo, PLACE placement) =>
        promo.Placements?.Any(name => ConstantsConvert.StringToEnum<PLACE>(name) == placement) == true;

    /// <summary>
    /// A promotion with an active period gets a banner only once it has a start, that is after its
    /// popup was first shown. IsPromoCanBeShowed must run before StartOf, because it may remove a
    /// start whose pause is over. Equal priorities keep their configured order.
    /// </summary>
    List<PromoConfig> Banners(Func<PromoConfig, string> address) =>
        [.. Promos
            .Where(promo => !string.IsNullOrEmpty(address(promo)) && IsPromoCanBeShowed(promo)
                && (promo.ActivePeriod <= 0 || StartOf(promo) is not null))
            .OrderByDescending(promo => promo.Priority)];

    /// <summary>
    /// True means that the period does not hold the promotion back, not that it is over. With a
    /// start at 10:00, ActivePeriod 60 and ShowInterval 2, it is true up to and including 11:00,
    /// false until 13:00 (60 + 120 minutes), and from 13:00 the start is removed, so the next show
    /// begins a new period.
    /// </summary>
    bool IsActivePeriodPassed(PromoConfig config, DateTime now)
    {
        if (config.ActivePeriod <= 0 || StartOf(config) is not { } start)
            return true;

        if (now <= start.AddMinutes(config.ActivePeriod))
            return true;

        if (config.ShowInterval <= 0 || now < start.AddMinutes(config.ActivePeriod + (config.ShowInterval * 60.0)))
            return false;

        _save.StartDates.RemoveAll(row => row.Key == config.PromoID);
        return true;
    }

    // Both ends are days of the current year; an end before the start runs over New Year.
    bool IsInDayWindow(PromoConfig config, DateTime now)
    {
        if (ReadDay(config.StartDate, config) is not { } first || ReadDay(config.EndDate, config) is not { } last)
            return false;

        // Tuples compare by month and then by day. For 20/12 to 10/01 the first end is the
        // greater, so either comparison is enough: 05/01 passes by the second, and 15/06 fails
        // both.
        var today = (now.Month, now.Day);
        return first.CompareTo(last) <= 0
            ? today.CompareTo(first) >= 0 && today.CompareTo(last) <= 0
            : today.CompareTo(first) >= 0 || today.CompareTo(last) <= 0;
    }

    // Read against a leap year, so that 29/02 is a day of every year: in others it falls between 28/02 and 01/03.
    (int Month, int Day)? ReadDay(string text, PromoConfig config)
    {
        if (DateTime.TryParseExact($"{text}/2000", "dd/MM/yyyy", CultureInfo.InvariantCulture, DateTimeStyles.None,
                out var day))
            return (day.Month, day.Day);

        // The key holds the promotion and the text, so each bad day is reported once for each
        // promotion.
        WarnOnce($"{config.PromoID} day {text}",
            $"PromoManager: promo {config.PromoID} has a day that is not dd/MM: {text}; it does not show");
        return null;
    }

    /// <summary>
    /// A promotion that features an album by its picture, "Albums/name/…" in its settings, is left out when the content
    /// has no such album, or no such picture: its banner would show nothing. Content of one's own, with albums of one's
    /// own, lacks those of the built-in promotions. A server is asked for the pictures now, into the banners' cache,
    /// and one that it does not have takes its promotion out when the answer comes.
    /// </summary>
    void LeaveOutWhatTheContentLacks()
    {
        var lacking = Promos.Where(promo => PictureOf(promo) is { } picture && !IsInContent(picture)).ToList();
        if (lacking.Count > 0)
        {
            Promos.RemoveAll(lacking.Contains);
            Log.Warning("PromoManager: the content has no album or picture for the promotions "
                + $"{string.Join(", ", lacking.Select(promo => promo.PromoID))}, which are left out");
        }

        // For a local folder the files were already looked up by IsInContent, so only remote
        // content goes on.
        if (_filesLoader is not { } files || ContentAddress.IsLocal(files.ContentBase))
            return;

        // A copy, since the callback below removes from Promos and may run while this loop still
        // does.
        foreach (var promo in Promos.Where(promo => PictureOf(promo) is not null).ToList())
        {
            // The file loader names the picture that is missing; that is the one warning.
            files.GetTextureFromCdn(PictureOf(promo)!, BannerUrl.CACHE_GROUP, nonReadable: true, unusable: _ =>
            {
                // Remove is false when the promotion is already gone, which keeps the log to one
                // line.
                if (Promos.Remove(promo))
                    Log.Info($"PromoManager: promo {promo.PromoID} is left out, since its picture is not in the content");
            }).Forget();
        }
    }

    /// <summary>The content address of the picture that a banner's settings, "link,picture[,caption]", name.</summary>
    static string? PictureOf(PromoConfig promo) =>
        (promo.MainPromoBanner != "" || promo.ShopPromoBanner != "")
        && promo.CustomSettings.Split(',') is [_, var picture, ..]
        && picture.Trim() is { Length: > 0 } address
            ? address
            : null;

    /// <summary>
    /// True also covers what cannot be told yet. Only an album unknown to the albums manager, or a
    /// file missing under a local content base, gives false. For "Albums/Neon/cover.png" the album
    /// looked up is "Neon", and the file path is the content base without its file prefix, followed
    /// by the picture.
    /// </summary>
    bool IsInContent(string picture)
    {
        var parts = picture.Split('/');
        if (parts is ["Albums", var album, ..] && _albumsManager is { } albums && albums.GetAlbumDataByName(album) is null)
            return false;

        // A web server is asked only when the banner shows; a folder can be looked at now.
        return _filesLoader?.ContentBase is not { } content || !ContentAddress.IsLocal(content)
            || !ContentAddress.StaysInside(picture)
            || File.Exists(content[Download.FilePrefix.Length..] + picture);
    }

    void ResetCompleteCounters()
    {
        foreach (var promo in Promos)
        {
            // Without a completion date, or with an unreadable one, the count stays.
            if (promo.CompleteCounterResetDays <= 0 || FindDate(_save.CompleteDates, promo.PromoID) is not { } row
                || ReadDate(row.Value, $"completion of {promo.PromoID}") is not { } completed)
                continue;

            // Strictly more: with CompleteCounterResetDays 7, 7 days and 23 hours truncate to 7
            // and keep the count, and 8 full days reset it.
            if ((int)(Time.Now - completed).TotalDays > promo.CompleteCounterResetDays)
                ResetCompleteCounterByID(promo.PromoID);
        }
    }

    void InitCustomPromoBehaviors()
    {
        var custom = Promos.Where(promo => !string.IsNullOrEmpty(promo.CustomPromoBehavior)).ToList();
        Log.Info($"PromoManager custom promo behaviors: {string.Join(", ", custom.Select(p => p.PromoID))}");
        // The loads are started and not awaited, so the service can finish loading before the
        // behaviours are there.
        foreach (var promo in custom)
            LoadCustomBehavior(promo).Forget();
    }

    async Task LoadCustomBehavior(PromoConfig promo)
    {
        var address = promo.CustomPromoBehavior;
        var instance = await Assets.InstantiateAsync(address, Node);
        if (instance is null)
        {
            Log.Error($"PromoManager can't load customBehavior {address} for promo:{promo.PromoID}");
            return;
        }

        instance.SetActive(true);
        instance.Name = promo.PromoID;
        if (instance.Components.OfType<IPromoCustomBehavior>().FirstOrDefault() is not { } behavior)
        {
            Log.Error($"PromoManager can't find customBehavior {address} for promo:{promo.PromoID}");
            return;
        }

        // Initialised before it is stored, so that CanBeShowed is not asked of a behaviour that
        // has no configuration yet.
        behavior.InitPromo(promo);
        _customBehaviors[promo.PromoID] = behavior;
    }

    /// <summary>
    /// Without a currency manager the balance is -1, so a minimum of 0 or more fails and a maximum
    /// of 0 or more passes.
    /// </summary>
    int Balance(CurrencyReward row) => _currencyManager?.GetCurrency(row.CurrencyType) ?? -1;

    /// <summary>
    /// Returns the row of the save itself, so a change to its Value is a change to the save.
    /// </summary>
    CounterVO? FindCounter(string promoID) => _save.CompleteCounters.Find(row => row.Key == promoID);

    static DateVO? FindDate(List<DateVO> rows, string promoID) => rows.Find(row => row.Key == promoID);

    /// <summary>A start that cannot be read is dropped, so the promotion starts anew at its next show.</summary>
    DateTime? StartOf(PromoConfig config)
    {
        if (FindDate(_save.StartDates, config.PromoID) is not { } row)
            return null;

        if (ReadDate(row.Value, $"start of {config.PromoID}") is { } start)
            return start;

        _save.StartDates.Remove(row);
        return null;
    }

    /// <summary>
    /// Overwrites the row of that id where there is one, so repeated completions do not add rows
    /// and FindDate finds the latest date.
    /// </summary>
    void SetDate(List<DateVO> rows, string promoID, DateTime date)
    {
        if (FindDate(rows, promoID) is { } row)
            row.Value = LocalDateText.Write(date);
        else
            rows.Add(new DateVO { Key = promoID, Value = LocalDateText.Write(date) });
    }

    DateTime? ReadDate(string text, string what)
    {
        if (LocalDateText.Read(text) is { } date)
            return date;

        WarnOnce($"{what} {text}", $"PromoManager: the stored {what} cannot be read: {text}");

        return null;
    }

    void WarnOnce(string key, string message)
    {
        if (_unreadable.Add(key))
            Log.Warning(message);
    }

    void ReportPromo(string eventKey, PromoConfig config) =>
        _analyticsManager?.CustomEvent(eventKey, 0,
            new() { [nameof(AnalyticsProperties.pr_content_id)] = config.PromoID });

    static string Named(string id, string none) => id == "" ? none : id;
}
