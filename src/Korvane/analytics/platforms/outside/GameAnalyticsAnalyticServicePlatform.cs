/*
 * Turns each analytics event into one call of a game analytics service, chosen by the event's key.
 * TryToInit looks up the analytics manager, initialises the service and only then reports
 * completion. TrackEvent then maps the event to a progression, a resource flow or a design event,
 * and cleans design ids with PrepareName. Both reach the service through one lazily filled
 * property, so they share the same instance.
 */
using System.Globalization;

namespace Korvane.Analytics;

/// <summary>
/// Delivers to the game analytics service: lessons as progressions, balances as resource flows, everything else as a
/// design event whose id has its parts joined by ':'.
/// </summary>
public sealed class GameAnalyticsAnalyticServicePlatform : AnalyticsServicePlatform
{
    public Action? _initCallbackFunction;

    // For the configuration's readers only.
    public bool _iSeeThisAlert;

    /// <summary>The service; the desktop's journal when the template gives none.</summary>
    public IGameAnalytics? service;

    /// <summary>
    /// Null until TryToInit has looked it up; used only for debug lines, hence the null-conditional
    /// calls.
    /// </summary>
    IAnalyticsManager? _analyticsManager;

    /// <summary>
    /// Created on first use and then kept in the public field, so a service assigned beforehand is
    /// used instead of the journal.
    /// </summary>
    IGameAnalytics Service => service ??= new JournalGameAnalytics();

    public override bool CanTesterBeTracked() => false;

    /// <summary>
    /// An exception is logged and not passed on. When the lookup or Initialize throws, InitComplete
    /// is not reached, so the guard on IsInited does not block a later attempt.
    /// </summary>
    public override void TryToInit()
    {
        if (IsInited)
            return;

        try
        {
            _analyticsManager = ServiceLocator.Get<IAnalyticsManager>();
            _analyticsManager?.LogDebug("AnalyticsServicePlatform init");
            Service.Initialize();
            InitComplete();
            _analyticsManager?.LogDebug("AnalyticsServicePlatform InitCompleted");
        }
        catch (Exception exception)
        {
            Log.Error($"GameAnalyticsAnalyticServicePlatform:Init error {exception.Message}");
        }
    }

    /// <summary>Blanks and full stops become '_'; ':' stays, as it separates the parts of an id.</summary>
    public static string PrepareName(string name) => name.Replace(' ', '_').Replace('.', '_');

    /// <summary>
    /// The switch compares the raw key, while the cleaned name goes only into design ids. Nothing
    /// is caught here, so a failure of the service reaches the caller.
    /// </summary>
    public override void TrackEvent(AnalyticsEvent currentEvent)
    {
        var name = PrepareName(currentEvent.EventKey);
        var amount = currentEvent.GetIntParameter(AnalyticsProperties.pr_amount);
        var level = currentEvent.pr_level;
        var levelText = level.ToString(CultureInfo.InvariantCulture);
        switch (currentEvent.EventKey)
        {
            case nameof(AnalyticsEvents.qx_user_level):
                Service.NewDesignEvent(name, level);
                break;
            case nameof(AnalyticsEvents.qx_level_opened):
                // Type "lesson" at level 3 gives "qx_level_opened:lesson:3" with the value 3.
                // Cleaning the already cleaned name again changes nothing.
                Service.NewDesignEvent(PrepareName($"{name}:{currentEvent.pr_level_type}:{levelText}"), level);
                break;
            case nameof(AnalyticsEvents.qx_level_started):
                // A start has no score yet, so null is passed; fail and complete pass theirs.
                Service.NewProgressionEvent(GameAnalyticsProgression.Start, currentEvent.pr_level_type, levelText, null);
                break;
            case nameof(AnalyticsEvents.qx_level_failed):
                Service.NewProgressionEvent(GameAnalyticsProgression.Fail, currentEvent.pr_level_type, levelText,
                    currentEvent.pr_level_score);
                break;
            case nameof(AnalyticsEvents.qx_level_completed):
                Service.NewProgressionEvent(GameAnalyticsProgression.Complete, currentEvent.pr_level_type, levelText,
                    currentEvent.pr_level_score);
                break;
            case nameof(AnalyticsEvents.qx_new_score):
                Service.NewDesignEvent(PrepareName($"{name}:{currentEvent.pr_level_type}:{levelText}"),
                    currentEvent.pr_level_score);
                break;
            case nameof(AnalyticsEvents.qx_achievement):
                Service.NewDesignEvent(PrepareName($"{name}:{currentEvent.pr_content_id}"), null);
                break;
            case nameof(AnalyticsEvents.qx_resources_add):
                Resource(GameAnalyticsFlow.Source, currentEvent, amount);
                break;
            case nameof(AnalyticsEvents.qx_resources_remove):
                Resource(GameAnalyticsFlow.Sink, currentEvent, amount);
                break;
            case nameof(AnalyticsEvents.qx_share_checkout):
            case nameof(AnalyticsEvents.qx_share_success):
            case nameof(AnalyticsEvents.qx_request_checkout):
            case nameof(AnalyticsEvents.qx_request_success):
                // Content "badge.1" placed at "main menu" ends the id with ":badge_1:main_menu".
                Service.NewDesignEvent(
                    PrepareName($"{name}:{currentEvent.pr_content_id}:{currentEvent.pr_placement}"), null);
                break;
            default:
                // Of the event's parameters, only the amount is sent for these keys.
                Service.NewDesignEvent(name, amount);
                break;
        }
    }

    /// <summary>
    /// The flow carries the direction; the amount is passed on with its sign unchanged.
    /// </summary>
    void Resource(GameAnalyticsFlow flow, AnalyticsEvent currentEvent, int amount) =>
        Service.NewResourceEvent(flow, currentEvent.pr_currency, amount, currentEvent.pr_content_type,
            currentEvent.pr_content_id);
}
