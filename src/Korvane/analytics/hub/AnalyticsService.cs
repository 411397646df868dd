/*
 * Spreads the app's analytics events over a list of collectors. Load fills that list once, from
 * the configured templates and then the launch ones, and reports completion last. The named event
 * methods build key and value pairs and go through Send to SendToCollectors, while AdRevenue calls
 * the latter directly to filter for testers. CustomEvent has its own path: before loading is
 * complete it waits in a routine, whereas the named events only log a warning and go to whatever
 * collectors exist by then.
 */
using System.Globalization;
using Korvane.Analytics.Internal;
using Korvane.Lessons;

namespace Korvane.Analytics;

/// <summary>
/// The analytics hub. At load it makes the collectors of the current store from their templates; each event then goes
/// to every collector with a fresh dictionary of its parameters, then the general ones, then the caller's, the first
/// of a key winning. It keeps nothing on the device and sends nothing itself.
/// </summary>
[ServiceBind(typeof(IAnalyticsManager))]
public sealed class AnalyticsService : ServiceWithConfig<AnalyticsServiceConfig>, IAnalyticsManager
{
    /// <summary>The system setting that marks a device of an automated test lab.</summary>
    public const string TEST_LAB_SETTING = "firebase.test.lab";

    // For the configuration's readers only.
    public bool _readme;

    /// <summary>Templates of collectors that the launch options add for the current store, after the configured ones.</summary>
    public List<string> launchCollectors = [];

    /// <summary>
    /// Kept in the order of the templates, which is also the order in which collectors receive an
    /// event.
    /// </summary>
    readonly List<AnalyticsServicePlatform> _analyticsPlatforms = [];
    /// <summary>
    /// Added to events sent after the parameter is set. Setting a key again replaces its value, but
    /// an event's own parameter of the same name still wins.
    /// </summary>
    readonly Dictionary<string, object> _generalEventParameters = [];
    /// <summary>
    /// Begins when the service object is made, so the first tutorial step is measured from then.
    /// </summary>
    DateTime _lastTutorialStepTime = DateTime.Now;

    public IReadOnlyList<AnalyticsServicePlatform> AnalyticsPlatforms => _analyticsPlatforms;

    public bool IsTesterUser => Runtime.App.IsDevelopmentBuild;

    public override void Load()
    {
        Log.Info("AnalyticsService: Load");
        LoadServiceConfig();

        // Journals of an earlier start whose configuration had outside services go with forget-me too.
        GDPRService.AddForgetMeTarget(new JournalsForgetMe());
        // In a test lab no collector is made, yet loading is still completed: events waiting for
        // it are released and reach an empty list.
        if (IsTestEnvironment())
        {
            ServiceLoadingComplete();
            return;
        }

        var store = StoreConstants.GetCurrentStore();
        // The loop does not stop at the first match, so several entries for the current store add
        // their collectors one after another.
        foreach (var entry in Config.Stores)
        {
            if (entry.Store != store)
                continue;

            if (entry.AnalyticsPlatformConfigTemplates is not { Count: > 0 } templates)
            {
                // Without its collectors the rest of the app still reports: the hub loads, and says why nothing goes.
                Log.Error($"AnalyticsService::Load - Store {store} added but hasn't any config");
                continue;
            }

            AddCollectors(store, templates);
        }

        // These are added even when the configuration has no entry for the store, since they do
        // not depend on the loop above.
        if (launchCollectors.Count > 0)
            AddCollectors(store, launchCollectors);

        // Must stay after the collectors are added: custom events that came early wait for
        // IsLoaded and would otherwise be sent to an incomplete list.
        ServiceLoadingComplete();
    }

    public void LogDebug(string newMessage, bool force = false)
    {
        // Ordinary messages appear only in development builds; force is for those that should be
        // logged in every build.
        if (force || IsTesterUser)
            Log.Info($"AnalyticsService: {newMessage}");
    }

    public void TutorialCompleted(int step, Dictionary<string, object>? customParameters = null) =>
        Send(nameof(TutorialCompleted), AnalyticsEvents.qx_tutorial_completed, customParameters,
            (AnalyticsProperties.pr_step, step));

    public void TutorialStarted(Dictionary<string, object>? customParameters = null) =>
        Send(nameof(TutorialStarted), AnalyticsEvents.qx_tutorial_started, customParameters);

    /// <summary>Nothing in the app sends it: the tutorial's steps go as custom events.</summary>
    public void TutorialStep(string stepName, Dictionary<string, object>? customParameters = null)
    {
        // Whole seconds since the previous step, cut and not rounded: 7.9 seconds are sent as 7.
        var seconds = (int)(DateTime.Now - _lastTutorialStepTime).TotalSeconds;
        Send(nameof(TutorialStep), AnalyticsEvents.qx_tutorial_step, customParameters,
            (AnalyticsProperties.pr_content_id, stepName), (AnalyticsProperties.pr_amount, seconds));
        // The clock restarts after the step is sent, so each amount covers one step and not the
        // whole tutorial.
        _lastTutorialStepTime = DateTime.Now;
    }

    public void UserLevelAchieved(int level, Dictionary<string, object>? customParameters = null) =>
        Send(nameof(UserLevelAchieved), AnalyticsEvents.qx_user_level, customParameters,
            (AnalyticsProperties.pr_level, level));

    /// <summary>
    /// The three score events share SendScore, so level, type and score go under the same keys in
    /// each of them.
    /// </summary>
    public void LevelCompleted(int level, string levelType, int score, Dictionary<string, object>? customParameters = null) =>
        SendScore(nameof(LevelCompleted), AnalyticsEvents.qx_level_completed, level, levelType, score, customParameters);

    public void LevelFailed(int level, string levelType, int score, Dictionary<string, object>? customParameters = null) =>
        SendScore(nameof(LevelFailed), AnalyticsEvents.qx_level_failed, level, levelType, score, customParameters);

    /// <summary>
    /// "PostScore" appears only in the debug log; the collectors get the name of the qx_new_score
    /// member.
    /// </summary>
    public void NewScore(int level, string levelType, int score, Dictionary<string, object>? customParameters = null) =>
        SendScore("PostScore", AnalyticsEvents.qx_new_score, level, levelType, score, customParameters);

    public void LevelOpened(int level, string levelType, Dictionary<string, object>? customParameters = null) =>
        Send(nameof(LevelOpened), AnalyticsEvents.qx_level_opened, customParameters,
            (AnalyticsProperties.pr_level, level), (AnalyticsProperties.pr_level_type, levelType));

    public void LevelStarted(int level, string levelType, Dictionary<string, object>? customParameters = null) =>
        Send(nameof(LevelStarted), AnalyticsEvents.qx_level_started, customParameters,
            (AnalyticsProperties.pr_level, level), (AnalyticsProperties.pr_level_type, levelType));

    public void AchievementUnlocked(string achievementID, Dictionary<string, object>? customParameters = null) =>
        Send(nameof(AchievementUnlocked), AnalyticsEvents.qx_achievement, customParameters,
            (AnalyticsProperties.pr_content_id, achievementID));

    /// <summary>
    /// The overload for the app's own enums: it turns them into their member names and hands on to
    /// the text overload. A null currency becomes an empty text, because the parameter values may
    /// not be null.
    /// </summary>
    public void ResourceAdd(
        CURRENCY? currency, int amount, string itemID, string itemType, PLACE placement, int userBalance,
        Dictionary<string, object>? customParameters = null) =>
        ResourceAdd(currency?.ToString() ?? "", amount, itemID, itemType, placement.ToString(), userBalance,
            customParameters);

    public void ResourceAdd(
        string currency, int amount, string itemID, string itemType, string placement, int userBalance,
        Dictionary<string, object>? customParameters = null) =>
        SendResource(nameof(ResourceAdd), AnalyticsEvents.qx_resources_add, currency, amount, itemID, itemType,
            placement, userBalance, customParameters);

    public void ResourceRemove(
        CURRENCY? currency, int amount, string itemID, string itemType, PLACE placement, int userBalance,
        Dictionary<string, object>? customParameters = null) =>
        ResourceRemove(currency?.ToString() ?? "", amount, itemID, itemType, placement.ToString(), userBalance,
            customParameters);

    /// <summary>
    /// Removing mirrors adding: the amount is passed on as given, with no sign changed, and the
    /// event key alone tells the two apart.
    /// </summary>
    public void ResourceRemove(
        string currency, int amount, string itemID, string itemType, string placement, int userBalance,
        Dictionary<string, object>? customParameters = null) =>
        SendResource(nameof(ResourceRemove), AnalyticsEvents.qx_resources_remove, currency, amount, itemID, itemType,
            placement, userBalance, customParameters);

    public void AdRevenue(string currency, double revenue, string network, string format, string placement)
    {
        LogDebug($"AnalyticsService : AdRevenue : network:{network} placement:{placement} currency:{currency} "
            + $"revenue:{revenue}");
        // Goes past Send because of the filter: in a development build only the collectors that
        // accept testers get the revenue. There is no parameter for the caller's additions, hence
        // the null.
        SendToCollectors(AnalyticsEvents.qx_ads_revenue, custom: null, onlyThoseTrackingTesters: true,
            (AnalyticsProperties.pr_currency, currency),
            (AnalyticsProperties.pr_revenue, revenue.ToString(CultureInfo.CurrentCulture)),
            (AnalyticsProperties.pr_ad_format, format),
            (AnalyticsProperties.pr_ad_network, network),
            (AnalyticsProperties.pr_placement, placement));
    }

    /// <summary>
    /// For places known to the app; the member's name is sent, so renaming a PLACE member changes
    /// what the collectors receive. The same holds for the other overloads that take a PLACE.
    /// </summary>
    public void RequestCheckout(string id, PLACE placement, Dictionary<string, object>? customParameters = null) =>
        RequestCheckout(id, placement.ToString(), customParameters);

    public void RequestCheckout(string id, string placement, Dictionary<string, object>? customParameters = null) =>
        SendContent(nameof(RequestCheckout), AnalyticsEvents.qx_request_checkout, id, placement, customParameters);

    public void RequestSuccess(string id, PLACE placement, Dictionary<string, object>? customParameters = null) =>
        RequestSuccess(id, placement.ToString(), customParameters);

    public void RequestSuccess(string id, string placement, Dictionary<string, object>? customParameters = null) =>
        SendContent(nameof(RequestSuccess), AnalyticsEvents.qx_request_success, id, placement, customParameters);

    public void ShareCheckout(string id, PLACE placement, Dictionary<string, object>? customParameters = null) =>
        ShareCheckout(id, placement.ToString(), customParameters);

    public void ShareCheckout(string id, string placement, Dictionary<string, object>? customParameters = null) =>
        SendContent(nameof(ShareCheckout), AnalyticsEvents.qx_share_checkout, id, placement, customParameters);

    public void ShareSuccess(string id, PLACE placement, Dictionary<string, object>? customParameters = null) =>
        ShareSuccess(id, placement.ToString(), customParameters);

    public void ShareSuccess(string id, string placement, Dictionary<string, object>? customParameters = null) =>
        SendContent(nameof(ShareSuccess), AnalyticsEvents.qx_share_success, id, placement, customParameters);

    public void SocialSignUp(Dictionary<string, object>? customParameters = null) =>
        Send(nameof(SocialSignUp), AnalyticsEvents.qx_social_signup, customParameters);

    public void CustomEvent(string eventKey, int value = 0, Dictionary<string, object>? parameters = null)
    {
        // An early event is put off, not dropped. The caller's dictionary is kept by reference
        // until then, so changes made to it in the meantime are sent too.
        if (!IsLoaded)
        {
            StartRoutine(CustomEventAsync(eventKey, value, parameters));
            return;
        }

        LogDebug($"CustomEvent {eventKey} {value}");
        foreach (var collector in _analyticsPlatforms)
        {
            // The amount goes in first and so cannot be replaced: a call with the default value
            // sends "0" even if the caller's parameters hold a pr_amount of their own. The
            // dictionary is made anew for each collector, so that what one of them changes in it
            // does not reach the next.
            var dictionary = new Dictionary<string, object>
            {
                [nameof(AnalyticsProperties.pr_amount)] = value.ToString(CultureInfo.InvariantCulture),
            };
            Merge(dictionary, _generalEventParameters);
            Merge(dictionary, parameters);
            collector.RegisterEvent(eventKey, dictionary);
        }
    }

    /// <summary>Nothing in the app sets one.</summary>
    public void SetGeneralParameterToAllEvents(string parameterKey, object parameterValue) =>
        _generalEventParameters[parameterKey] = parameterValue;

    IEnumerator<Wait> CustomEventAsync(string eventKey, int value, Dictionary<string, object>? parameters)
    {
        LogDebug($"CustomEventAsync wait service loaded {eventKey} {value}");
        // Once this wait is over, the call below passes the IsLoaded check and sends directly
        // instead of starting another routine.
        yield return Wait.Until(() => IsLoaded);
        CustomEvent(eventKey, value, parameters);
    }

    void AddCollectors(STORE store, List<string> templates)
    {
        for (var position = 0; position < templates.Count; position++)
        {
            // A template that cannot be loaded ends the list here: if the second of three is
            // missing, the first stays in use and the third is not tried. A copy without a usable
            // collector, checked below, is only passed over.
            if (Assets.Load<Template>(templates[position]) is not { } template)
            {
                Log.Error($"AnalyticsService::Load - Store {store} has no template at position {position}");
                return;
            }

            var copy = template.Instantiate(Node);
            copy.SetActive(true);
            var collector = copy.Find<AnalyticsServicePlatform>();
            // The collector has to arrive uninitialised, since starting it is done here; one that
            // already reports IsInited is not taken into the list.
            if (collector is null || collector.IsInited)
            {
                Log.Error($"AnalyticsService::Load - can't get component with analytics platform for {copy}");
                continue;
            }

            // Listed before its initialisation is tried, and not removed afterwards, so events may
            // reach a collector that is not ready. RegisterEvent has to cope with that.
            _analyticsPlatforms.Add(collector);
            LogDebug($"{collector} added to list of analytics platforms", force: true);
            collector.TryToInit();
        }
    }

    /// <summary>
    /// The numbers stay integers here, whereas SendResource turns its own into text; a collector
    /// sees both kinds under the keys of these events.
    /// </summary>
    void SendScore(string name, AnalyticsEvents key, int level, string levelType, int score,
        Dictionary<string, object>? custom) =>
        Send(name, key, custom, (AnalyticsProperties.pr_level, level), (AnalyticsProperties.pr_level_type, levelType),
            (AnalyticsProperties.pr_level_score, score));

    void SendContent(string name, AnalyticsEvents key, string id, string placement, Dictionary<string, object>? custom) =>
        Send(name, key, custom, (AnalyticsProperties.pr_content_id, id), (AnalyticsProperties.pr_placement, placement));

    void SendResource(string name, AnalyticsEvents key, string currency, int amount, string itemID, string itemType,
        string placement, int userBalance, Dictionary<string, object>? custom)
    {
        // Amount and balance are sent as invariant text, so 1500 is "1500" in every locale,
        // without separators.
        Send(name, key, custom,
            (AnalyticsProperties.pr_amount, amount.ToString(CultureInfo.InvariantCulture)),
            (AnalyticsProperties.pr_currency, currency),
            (AnalyticsProperties.pr_content_id, itemID),
            (AnalyticsProperties.pr_content_type, itemType),
            (AnalyticsProperties.pr_placement, placement),
            (AnalyticsProperties.pr_balance_amount, userBalance.ToString(CultureInfo.InvariantCulture)));
        // Checked after sending: a blank placement does not hold the event back, it is only
        // reported, and only in a development build.
        if (string.IsNullOrEmpty(placement) && IsTesterUser)
            Log.Error($"AnalyticsService: {name} placement parameter must be not blank!");
    }

    void Send(string name, AnalyticsEvents key, Dictionary<string, object>? custom,
        params (AnalyticsProperties Key, object Value)[] own)
    {
        // The name is for the log alone; what the collectors see is the name of the enum member
        // given as key.
        LogDebug(name);
        SendToCollectors(key, custom, onlyThoseTrackingTesters: false, own);
    }

    /// <param name="onlyThoseTrackingTesters">For a tester, passes over the collectors that do not track testers.</param>
    void SendToCollectors(AnalyticsEvents key, Dictionary<string, object>? custom, bool onlyThoseTrackingTesters,
        params (AnalyticsProperties Key, object Value)[] own)
    {
        // Only a warning: the event goes on to the collectors listed so far and is not repeated
        // for those added later.
        WarnIfNotLoaded();
        foreach (var collector in _analyticsPlatforms)
        {
            // Both conditions must hold, so outside development builds a collector is not asked
            // and gets the event.
            if (onlyThoseTrackingTesters && IsTesterUser && !collector.CanTesterBeTracked())
                continue;

            var parameters = new Dictionary<string, object>();
            // The event's own values go in before the merges, which gives them precedence: with
            // pr_level 5 here and pr_level 9 in the caller's dictionary, 5 is sent.
            foreach (var (property, value) in own)
                parameters[property.ToString()] = value;

            Merge(parameters, _generalEventParameters);
            Merge(parameters, custom);
            collector.RegisterEvent(key.ToString(), parameters);
        }
    }

    void WarnIfNotLoaded()
    {
        if (!IsLoaded)
            Log.Warning("AnalyticsService not loaded yet. Use IAnalyticsManager.IsLoaded for check service loading "
                + "status before tracking events.");
    }

    /// <summary>A key already there keeps its value.</summary>
    static void Merge(Dictionary<string, object> target, Dictionary<string, object>? source)
    {
        // Callers without extra parameters pass null, which adds nothing.
        if (source is null)
            return;

        foreach (var (key, value) in source)
            target.TryAdd(key, value);
    }

    /// <summary>
    /// Only the exact lower-case text "true" counts; an unset variable or "True" means an ordinary
    /// device.
    /// </summary>
    static bool IsTestEnvironment() => Environment.GetEnvironmentVariable(TEST_LAB_SETTING) == "true";
}
