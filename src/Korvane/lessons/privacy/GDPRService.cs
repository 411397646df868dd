using Korvane.Analytics;
using Korvane.Saves;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>
/// Holds the start-up until the user has accepted the current terms, and erases what the app keeps about the user
/// when asked to. Main thread only.
/// </summary>
[ServiceBind(typeof(GDPRService))]
public sealed class GDPRService : ServiceWithConfig<GDPRServiceConfig>
{
    /// <summary>The version of the terms that the user accepted last; absent is 0.</summary>
    public const string VERSION_TOS_KEY = "VERSION_TOS";

    static readonly RunLocal<Action?> _accepted = new();
    static readonly RunLocal<Action?> _forgotten = new();
    static readonly RunLocal<bool> _hasForgottenUser = new();
    static readonly RunLocal<List<IForgetMeTarget>> _forgetMeTargets = new(() => []);

    [InjectService] IPopupsManager? _popupsManager;

    /// <summary>Once a start, when the terms are accepted, just before the service reports itself loaded.</summary>
    public static event Action? GDPRAcceptedEvent
    {
        add => Subscribe(_accepted, value);
        remove => Unsubscribe(_accepted, value);
    }

    /// <summary>During forget-me, after the stored data is gone and before the app quits.</summary>
    public static event Action? UserForgetedEvent
    {
        add => Subscribe(_forgotten, value);
        remove => Unsubscribe(_forgotten, value);
    }

    public override void Load()
    {
        Log.Info("GDPRService Load");
        LoadServiceConfig();
        Audit();
    }

    /// <summary>Set by forget-me in this run: from then on nothing of the user may be stored again.</summary>
    public static bool HasForgottenUser => _hasForgottenUser.Value;

    /// <summary>True once the stored version reaches the configured one; false before the configuration is read.</summary>
    public bool IsGDPRAccepted() =>
        _serviceConfig is GDPRServiceConfig config && Preferences.GetInt(VERSION_TOS_KEY) >= config.versionTos;

    /// <summary>
    /// Erases the preferences and the save document, tells every outside service to forget the user, and quits.
    /// Recordings are the user's own files and stay.
    /// </summary>
    public static void ForgetMe()
    {
        ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true)
            ?.CustomEvent(nameof(AnalyticsEvents.qx_gdpr_forgeted));
        foreach (var target in _forgetMeTargets.Value.OrderBy(target => target.Step).ToArray())
            Log.Guard(target.ForgetUser);

        _hasForgottenUser.Value = true;
        Preferences.DeleteAll();
        ServiceLocator.Get<ISaveService>(withoutWarnings: true)?.DeleteSaveData();
        Log.Info("GDPRService: user forgotten");
        _forgotten.Value?.Invoke();
        Engine.Runtime.Current.RequestQuit();
    }

    /// <summary>
    /// The ad mediation, the event layer and the attribution service each add themselves here to be told of forget-me,
    /// step by step, before anything local is deleted.
    /// </summary>
    public static void AddForgetMeTarget(IForgetMeTarget target) => _forgetMeTargets.Value.Add(target);

    public static void RemoveForgetMeTarget(IForgetMeTarget target) => _forgetMeTargets.Value.Remove(target);

    void Audit()
    {
        if (IsGDPRAccepted())
        {
            Accept();
            return;
        }

        _popupsManager?.ShowPopup<GDPRPopup>(POPUP.GDPR, PopupShow.STACK)
            ?.Init(OnPopupAccepted, Config.eighteenToggleActive, Config.eighteenToggleChecked);
    }

    void OnPopupAccepted()
    {
        Preferences.SetInt(VERSION_TOS_KEY, Config.versionTos);
        Preferences.Save();
        Accept();
    }

    void Accept()
    {
        if (IsLoaded)
            return;

        _accepted.Value?.Invoke();
        ServiceLoadingComplete();
    }

    static void Subscribe(RunLocal<Action?> slot, Action? handler) => slot.Value += handler;

    static void Unsubscribe(RunLocal<Action?> slot, Action? handler) => slot.Value -= handler;
}
