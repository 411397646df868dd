using Korvane.Saves;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>
/// The way out of the start scene. On the first run it shows the configured popups one at a time, each once the terms
/// are accepted and no other popup is open, and remembers what was answered (section "InstallFlowState"), so that a
/// first run left halfway goes on where it stopped. Once the flow is complete it loads the main scene, on every start.
/// Main thread only.
/// </summary>
[ServiceBind(typeof(IInstallFlowManager))]
public sealed class InstallFlowManager : ServiceWithConfig<InstallFlowConfig>, IInstallFlowManager
{
    public const string SAVE_KEY = "InstallFlowState";
    public const string LEGACY_SAVE_KEY = "FirstLaunchPopupsState";
    const int MainSceneIndex = 1;

    /// <summary>
    /// Popups that only their own callers can show: each needs data or a set-up that the flow does not have, and the
    /// terms are the privacy service's.
    /// </summary>
    static readonly HashSet<POPUP> NotForTheFlow =
    [
        POPUP.GDPR, POPUP.GDPRForget, POPUP.Update, POPUP.LessonCompletePopup, POPUP.AllLessonsCompletePopup,
        POPUP.SequencerPopup, POPUP.ShareSavePopup, POPUP.DeleteConfirmPopup, POPUP.BuyAlbumADsPopup, POPUP.RateUs,
        POPUP.Offers,
    ];

    readonly InstallFlowVo _saveVo = new();
    readonly FirstPopupsVo _legacyVo = new();
    readonly Queue<string> _queue = new();

    [InjectService] ISaveService? _saveService;
    [InjectService] IPopupsManager? _popupsManager;
    bool _isListening;
    bool _isCompleted;

    public bool AllPopupsShowed => _saveVo.InstallFlowCompleted;

    public override void Load()
    {
        Log.Info("InstallFlowManager: Load");
        LoadServiceConfig();
        _saveService?.RegisterAndLoad(SAVE_KEY, _saveVo);
        _saveService?.RegisterAndLoad(LEGACY_SAVE_KEY, _legacyVo);
        _saveVo.ShownPopups ??= [];
        if (_legacyVo.FinalPopupShown || _saveVo.InstallFlowCompleted || Config.popupsQueue is not { Count: > 0 })
        {
            CompleteFlow();
            return;
        }

        foreach (var entry in Config.popupsQueue.Where(entry => entry is { PopupEnabled: true }))
            _queue.Enqueue(entry.PopupName);

        ServiceLocator.ResolveServicesInComponent(this);
        if (_popupsManager is null)
        {
            CompleteFlow();
            return;
        }

        _popupsManager.PopupsAllClosedEvent += OnAllPopupsClosed;
        _isListening = true;
        OnAllPopupsClosed();
    }

    public string[]? GetGenresSelectedUser() =>
        string.IsNullOrEmpty(_saveVo.ChoosedGenres) ? null : _saveVo.ChoosedGenres.Split(',');

    public void GenreSelectionPopupShown(IReadOnlyList<string> selectedGenres)
    {
        if (selectedGenres.Count > 0)
            _saveVo.ChoosedGenres += string.Join(",", selectedGenres);

        MarkShown(nameof(POPUP.ChooseGenresPopup));
    }

    public void EnjoyContentPopupShown() => MarkShown(nameof(POPUP.EnjoyContentPopup));

    /// <summary>Saves the flow as done, reports the service loaded and loads the main scene; once a start.</summary>
    public void CompleteFlow()
    {
        if (_isCompleted)
            return;

        _isCompleted = true;
        StopListening();
        _saveVo.InstallFlowCompleted = true;
        _saveService?.Save();
        ServiceLoadingComplete();
        Log.Info("Flow manager load next scene");
        Runtime.Scenes.LoadAsync(MainSceneIndex);
    }

    protected override void OnDestroy() => StopListening();

    void MarkShown(string popupName)
    {
        if (!_saveVo.ShownPopups.Contains(popupName))
            _saveVo.ShownPopups.Add(popupName);

        _saveService?.Save();
    }

    void OnAllPopupsClosed()
    {
        if (ServiceLocator.Get<GDPRService>()?.IsGDPRAccepted() == true)
            ShowNextPopup();
    }

    void ShowNextPopup()
    {
        if (_isCompleted || _popupsManager is null || _popupsManager.GetOpenPopupsCount() > 0)
            return;

        if (_queue.Count > 0)
            ServiceLocator.Get<AudioSpeaker>(withoutWarnings: true)?.CanPlayBgMusic = true;

        while (_queue.TryDequeue(out var name))
        {
            if (_saveVo.ShownPopups.Contains(name))
                continue;

            if (!Enum.GetNames<POPUP>().Contains(name) || NotForTheFlow.Contains(Enum.Parse<POPUP>(name)))
            {
                Log.Warning($"InstallFlowManager: \"{name}\" is no popup of the first run, and is left out");
                continue;
            }

            _popupsManager.ShowPopupAsync(Enum.Parse<POPUP>(name), PopupShow.STACK).Forget();
            return;
        }

        CompleteFlow();
    }

    void StopListening()
    {
        if (!_isListening)
            return;

        _isListening = false;
        _popupsManager?.PopupsAllClosedEvent -= OnAllPopupsClosed;
    }
}
