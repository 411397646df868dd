using Korvane.Analytics;
using Korvane.Saves;

namespace Korvane.UI;

/// <summary>
/// Runs the configured step tutorials one at a time. Each step is announced through the <see cref="TutorialMediator"/>;
/// the first binder of the scene that finds it has its mask built, and a trigger moves on to the next step. Only
/// finished tutorials are stored, in the section "tutorial-progress". Main thread only.
/// </summary>
[ServiceBind(typeof(ITutorialManager))]
public sealed class TutorialManager : ServiceWithConfig<TutorialManagerConfig>, ITutorialManager
{
    public const string TutorialSaveKey = "tutorial-progress";

    /// <summary>
    /// Reports how many cached mask templates are dropped once every tutorial is complete. The cache is emptied then
    /// either way; a template is the program's own and holds nothing else to release.
    /// </summary>
    public bool _clearResourcesOnTutorialsComplete;

    [InjectService] IAnalyticsManager? _analyticsManager;
    [InjectService] ISaveService? _saveManager;
    [InjectService] IUserInfoService? _userInfo;

    readonly TutorialSaveData _tutorialProgress = new();
    readonly Dictionary<string, Template> _masksCache = [];
    readonly TutorialMediator _tutorialMediator = new();
    TutorialManagerConfig? _config;
    TutorialData? _currentTutorial;
    bool _tutorialStarted;
    bool _watchingScenes;

    public event Action? OnAllTutorialsComplete;
    public event Action<string>? OnTutorialComplete;
    public event Action<string, string>? OnTutorialStepComplete;
    public event Action<string, string>? OnTutorialStepStarted;

    public bool IsTutorialsComplete => _tutorialMediator.AllTutorialsComplete;

    public override void Load()
    {
        LoadServiceConfig();
        ServiceLoadingComplete();
        ValidateConfig();
        _config = Config;

        _saveManager?.RegisterAndLoad(TutorialSaveKey, _tutorialProgress);
        _tutorialProgress.tutorials.RemoveAll(record => record is null);
        _tutorialProgress.Cache.Clear();
        foreach (var record in _tutorialProgress.tutorials)
            _tutorialProgress.Cache.TryAdd(record.tutorialId, record);
        _tutorialMediator.AllTutorialsComplete = CheckAllTutorialsCompleted(completeAllTutorials: true);
    }

    /// <summary>A configuration that cannot run stops the load here, before any progress is read.</summary>
    void ValidateConfig()
    {
        if (Config.Fault() is { } fault)
            throw new InvalidOperationException(fault);
    }

    public bool IsTutorialComplete(string tutorId) =>
        _tutorialProgress.Cache.TryGetValue(tutorId, out var record) && record.isComplete;

    public bool IsTutorialStepComplete(string tutorId, string stepId) =>
        _tutorialProgress.Cache.TryGetValue(tutorId, out var record)
        && (record.isComplete || record.tutorialStep == stepId);

    public void StartTutorial(string tutorId)
    {
        if (_config is null || _config.disableTutorial)
            return;

        if (_tutorialMediator.AllTutorialsComplete)
        {
            CompleteAll();
            return;
        }

        if (_tutorialStarted)
        {
            Error($"tutorial already started {_currentTutorial?.Id}");
            return;
        }

        // An id that names nothing leaves the service free for the next start.
        if (_config.GetTutorial(tutorId) is not { } tutorial)
        {
            Error($"tutorial with {tutorId} not exist");
            return;
        }

        _tutorialStarted = true;
        _currentTutorial = tutorial;
        if (!tutorial.Enabled)
        {
            CompleteTutorial();
            return;
        }

        Report(AnalyticsEvents.qx_tutorial_started, _config.GetTutorialIndex(tutorial.Id), tutorial);
        WatchScenes(true);
        BuildTutorialStep(tutorial.GetCurrentStep());
    }

    public void SkipAllTutorials()
    {
        if (_config is null || _config.disableTutorial || _tutorialMediator.AllTutorialsComplete)
            return;

        _tutorialMediator.AllTutorialsComplete = true;
        _tutorialStarted = false;
        Info("<b>All tutorials skipped</b>");
        StopAllRoutines();
        _tutorialProgress.tutorials.Clear();
        _tutorialProgress.Cache.Clear();
        foreach (var tutorial in _config.tutorials)
        {
            foreach (var step in tutorial.Steps)
            {
                var record = new TutorialSaveInfo { tutorialId = tutorial.Id, tutorialStep = step.Id, isComplete = true };
                _tutorialProgress.tutorials.Add(record);
                _tutorialProgress.Cache.TryAdd(tutorial.Id, record);
            }
        }

        _saveManager?.Save();
        CompleteAll();
        _tutorialMediator.ClearSnapData();
        ForgetCurrentTutorial();
    }

    /// <summary>Whether every configured tutorial has a complete record; otherwise whether tutorials are off.</summary>
    bool CheckAllTutorialsCompleted(bool completeAllTutorials)
    {
        var config = _config!;
        var complete = config.tutorials.Count(tutorial => IsTutorialComplete(tutorial.Id));
        if (complete < config.tutorials.Count)
            return config.disableTutorial;

        // Binders free their objects on the all-complete event only when the hub already says so.
        _tutorialMediator.AllTutorialsComplete = true;
        if (completeAllTutorials)
            CompleteAll();
        return true;
    }

    void CompleteAll()
    {
        DestroyAllTutorialElements();
        OnAllTutorialsComplete?.Invoke();
    }

    void BuildTutorialStep(TutorialStepData? step)
    {
        var tutorial = _currentTutorial!;
        while (step is { IsActive: false })
            step = tutorial.NextStep() ? tutorial.GetCurrentStep() : null;

        if (step is null)
        {
            CompleteTutorial();
            return;
        }

        Info($"Start Tutorial:<b>{tutorial.Id}</b> step:<b>{step.Id}</b>");
        DestroyCurrentMask();
        _tutorialMediator.ClearSnapData();
        ListenForStep(true);
        _tutorialMediator.CurrentSnapData = new TutorialCurrentSnapData(tutorial.Id, step.Id, step.CustomTriggerData);
        if (!_tutorialMediator.IsStepAnswered)
            StartRoutine(WarnIfUnanswered(tutorial, step));
    }

    /// <summary>Binders that start in the frame of the announcement may still answer it.</summary>
    IEnumerator<Wait> WarnIfUnanswered(TutorialData tutorial, TutorialStepData step)
    {
        yield return Wait.NextFrame;
        if (_tutorialStarted && _tutorialMediator.CurrentSnapData?.StepId == step.Id && !_tutorialMediator.IsStepAnswered)
            Warning($"nothing in the scene answers step {step.Id} of tutorial {tutorial.Id}; it blocks nothing until something does");
    }

    void ListenForStep(bool listen)
    {
        _tutorialMediator.OnTrigger -= NextStep;
        _tutorialMediator.OnBinderActivated -= BinderActivated;
        if (!listen)
            return;

        _tutorialMediator.OnTrigger += NextStep;
        _tutorialMediator.OnBinderActivated += BinderActivated;
    }

    /// <summary>Only the first binder of a step counts.</summary>
    void BinderActivated()
    {
        _tutorialMediator.OnBinderActivated -= BinderActivated;
        if (_tutorialStarted && _currentTutorial?.GetCurrentStep() is { } step)
            StartRoutine(BuildingMask(_currentTutorial, step));
    }

    IEnumerator<Wait> BuildingMask(TutorialData tutorial, TutorialStepData step)
    {
        var address = step.MaskAssetAddress;
        if (!_masksCache.TryGetValue(address, out var template) && address != "")
        {
            var load = Assets.LoadAsync<Template>(address);
            yield return Wait.For(load);
            template = load.Result;
            if (template is not null)
                _masksCache[address] = template;
        }

        if (template is not null)
        {
            // Built outside the scene first: a screen's or a popup's template named by mistake must not come to life
            // beside the screens. Named by its kind, since an address holds slashes that paths of nodes would split.
            var instance = template.Build();
            instance.Name = nameof(TutorialMask);
            if (instance.Find<TutorialMask>() is not { } mask)
            {
                Error($"mask template {address} has no {nameof(TutorialMask)}");
                instance.DestroyNow();
            }
            else
            {
                instance.SetParent(null);
                mask.Activate(step);
                yield return Wait.NextFrame;
                _tutorialMediator.CurrentMask = mask;
            }
        }
        else if (address != "")
        {
            Error($"there is no mask template at {address}");
        }

        OnTutorialStepStarted?.Invoke(tutorial.Id, step.Id);
    }

    /// <summary>Only the first trigger of a step counts.</summary>
    void NextStep()
    {
        _tutorialMediator.OnTrigger -= NextStep;
        var tutorial = _currentTutorial!;
        var done = tutorial.GetCurrentStep()!;
        OnTutorialStepComplete?.Invoke(tutorial.Id, done.Id);
        if (!tutorial.NextStep())
        {
            CompleteTutorial();
            return;
        }

        Report(AnalyticsEvents.qx_tutorial_step, tutorial.GetStepIndex(done.Id), tutorial.Id, done.Id);
        BuildTutorialStep(tutorial.GetCurrentStep());
    }

    void CompleteTutorial()
    {
        var tutorial = _currentTutorial!;
        _tutorialMediator.ClearSnapData();
        _tutorialStarted = false;
        Info($"tutorial <b>{tutorial.Id}</b> complete!");
        StopAllRoutines();
        SaveStep(tutorial);
        DestroyCurrentMask();
        Report(AnalyticsEvents.qx_tutorial_completed, _config!.GetTutorialIndex(tutorial.Id), tutorial);
        ListenForStep(false);
        ForgetCurrentTutorial();
        _tutorialMediator.AllTutorialsComplete = CheckAllTutorialsCompleted(completeAllTutorials: true);
        OnTutorialComplete?.Invoke(tutorial.Id);
    }

    void SaveStep(TutorialData tutorial)
    {
        var stepId = tutorial.GetCurrentStep()?.Id ?? "";
        if (_tutorialProgress.Cache.TryGetValue(tutorial.Id, out var record))
        {
            record.tutorialStep = stepId;
            record.isComplete = true;
        }
        else
        {
            record = new TutorialSaveInfo { tutorialId = tutorial.Id, tutorialStep = stepId, isComplete = true };
            _tutorialProgress.tutorials.Add(record);
            _tutorialProgress.Cache[tutorial.Id] = record;
        }

        _saveManager?.Save();
    }

    void ForgetCurrentTutorial()
    {
        _currentTutorial = null;
        WatchScenes(false);
    }

    void DestroyCurrentMask()
    {
        if (_tutorialMediator.CurrentMask is not { } mask)
            return;

        mask.Node.SetActive(false);
        mask.Node.Destroy(1);
        _tutorialMediator.ClearMask();
    }

    void DestroyAllTutorialElements()
    {
        if (_tutorialMediator.WorldCamera is { IsDestroyed: false } camera)
            camera.Destroy();
        DestroyCurrentMask();
        if (_clearResourcesOnTutorialsComplete)
            Info($"dropped {_masksCache.Count} cached mask templates");
        _masksCache.Clear();
    }

    void WatchScenes(bool watch)
    {
        if (_watchingScenes)
            Runtime.Scenes.SceneLoaded -= SceneLoaded;
        _watchingScenes = watch;
        if (watch)
            Runtime.Scenes.SceneLoaded += SceneLoaded;
    }

    /// <summary>The scene's binders are gone: the tutorial stops, and a later start goes on from the step it reached.</summary>
    void SceneLoaded(Scene scene)
    {
        WatchScenes(false);
        if (!_tutorialStarted)
            return;

        _tutorialMediator.ClearSnapData();
        _tutorialStarted = false;
        StopAllRoutines();
    }

    protected override void OnCreate() => ServiceLocator.Bind<ITutorialMediator>(_tutorialMediator);

    protected override void OnDestroy()
    {
        WatchScenes(false);
        if (ServiceLocator.Get<ITutorialMediator>(withoutWarnings: true) == _tutorialMediator)
            ServiceLocator.Unbind<ITutorialMediator>();
    }

    /// <summary>
    /// A first session that ends before its tutorials leaves nothing to undo: steps are stored only once a tutorial
    /// is complete, so the next launch starts them from the beginning. Nobody's data is deleted for it.
    /// </summary>
    protected override void OnQuit()
    {
        if (_config is null || _config.disableTutorial || _tutorialMediator.AllTutorialsComplete)
            return;

        if (_userInfo is { SessionCount: > 1 })
            return;

        if (_config.gameSessionTutorials.Find(id => !IsTutorialComplete(id)) is { } abandoned)
            Info($"first session ends before tutorial {abandoned}; it starts over on the next launch");
    }

    void Report(AnalyticsEvents key, int value, TutorialData tutorial) =>
        Report(key, value, tutorial.Id, tutorial.GetCurrentStep()?.Id ?? "");

    void Report(AnalyticsEvents key, int value, string tutorialId, string stepId) =>
        _analyticsManager?.CustomEvent(key.ToString(), value, new Dictionary<string, object> { [tutorialId] = stepId });

    static void Info(string message) => Log.Info($"<b>TutorialManager:</b> {message}");

    static void Warning(string message) => Log.Warning($"<b>TutorialManager:</b> {message}");

    static void Error(string message) => Log.Error($"<b>TutorialManager:</b> {message}");
}
