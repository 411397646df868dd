using Korvane.Analytics;

namespace Korvane.UI;

/// <summary>Shows one screen at a time, under its own node, and keeps the history that the back key walks.</summary>
[ServiceBind(typeof(IScreenService))]
public sealed class ScreenService : Service, IScreenService
{
    const int PreviousOrder = 0;
    const int CurrentOrder = 1;
    const int ClosingOrder = 2;

    /// <summary>Active while a screen loads, to keep clicks from the one that it will replace.</summary>
    public Node? loadingShield;

    readonly Stack<ScreenShowCall> _screensStack = [];
    readonly Dictionary<SCREEN, Screen> _loadedScreens = [];
    readonly HashSet<SCREEN?> _loading = [];
    Screen? _current;
    Screen? _previous;

    public event Action<SCREEN?>? ScreenShowEvent;
    public event Action<SCREEN?>? ScreenShowedEvent;

    public Screen? GetCurrentScreen() => _current;

    public void ShowScreenAsync(SCREEN? type, object? data = null, bool returnedShow = false)
    {
        Log.Info($"ScreenService : ShowScreenAsync : {type}");
        LoadScreen(type, data, returnedShow).Forget();
    }

    public async Task CloseCurrentScreen()
    {
        Log.Info("ScreenService: CloseCurrentScreen");
        var passedOver = PassedOverGoingBack();
        if (_screensStack.Count - passedOver <= 1)
        {
            Log.Info("ScreenService: can't close last screen in the app");
            return;
        }

        if (_current is not { } closing)
        {
            Log.Warning("ScreenService: CloseCurrentScreen > current is null");
            return;
        }

        if (!closing.CanClose)
            return;

        closing.FinishShowAnimation();
        for (var entry = 0; entry <= passedOver; entry++)
            _screensStack.Pop();
        _current = _previous = null;
        await closing.Close();

        var returning = _screensStack.Pop();
        ShowScreenAsync(returning.ScreenType, returning.Data, returnedShow: true);
        SetScreenLayerOrder(closing, ClosingOrder);
        closing.Node.BringToFront();
    }

    // Late, so that popups and anything else with a use for the key have had their turn.
    protected override void OnLateUpdate()
    {
        if (Keyboard.Current.Consume(Key.Escape) && _loading.Count == 0 && !Popup.IsAnyCurrent)
            CloseCurrentScreen().Forget();
    }

    /// <summary>
    /// The entries under the current one that going back passes over: those that may not be shown again, such as a
    /// lesson that the user left, and with them the current screen's own, which would only bring it back.
    /// </summary>
    int PassedOverGoingBack() =>
        _screensStack.TryPeek(out var current)
            ? _screensStack.Skip(1).TakeWhile(call => !call.CanReturn || call.ScreenType == current.ScreenType).Count()
            : 0;

    static void SetScreenLayerOrder(Screen? screen, int order) => screen?.Find<Canvas>()?.SortOrder = order;

    async Task LoadScreen(SCREEN? type, object? data, bool returnedShow)
    {
        Log.Info($"ScreenService : LoadScreen : {type}");

        // Only the end of a show puts away the screen under it, so one that is overtaken must end first.
        if (_current?.GetScreenUniqueID != type)
            _current?.FinishShowAnimation();

        if (type is { } id && _loadedScreens.TryGetValue(id, out var live) && live.GetScreenUniqueID == id)
        {
            ShowScreen(live, data, returnedShow);
            return;
        }

        if (!_loading.Add(type))
            return;

        loadingShield?.SetActive(true);
        var instance = await Assets.InstantiateAsync($"Screens/{type}", Node);
        _loading.Remove(type);
        loadingShield?.SetActive(_loading.Count > 0);

        _current?.FinishShowAnimation();
        ShowScreen(Adopt(instance, type), data, returnedShow);
    }

    Screen? Adopt(Node? instance, SCREEN? type)
    {
        if (instance?.Named($"{type}").Find<Screen>() is not { } screen)
        {
            Log.Warning($"Screens from address Screens/{type} can't be loaded");
            instance?.Destroy();
            return null;
        }

        if (screen.GetScreenUniqueID is { } id && _loadedScreens.TryAdd(id, screen))
        {
            screen.ScreenOpenedEvent += OnScreenOpenCompleted;
            screen.ScreenClosedEvent += OnScreenClosedCompleted;
        }

        return screen;
    }

    void ShowScreen(Screen? screen, object? data, bool returnedShow)
    {
        if (screen is null)
        {
            Log.Warning("ScreenService: Try to show null screen!");
            return;
        }

        if (screen == _current)
        {
            Log.Info($"ScreenService: {screen.Name} already showed and active!");
            return;
        }

        Log.Info($"ScreenService: Show screen {screen.Name}");
        (_previous, _current) = (_current, screen);
        _screensStack.Push(new ScreenShowCall(screen.GetScreenUniqueID, data, screen.CanReturnWith(data)));
        screen.Show(data, returnedShow);
        SetScreenLayerOrder(_current, CurrentOrder);
        SetScreenLayerOrder(_previous, PreviousOrder);
        ScreenShowEvent?.Invoke(screen.GetScreenUniqueID);
    }

    void OnScreenOpenCompleted(Screen screen)
    {
        if (_previous is { } previous)
        {
            previous.Hide();
            if (!previous.AlwaysStayOnScene)
                previous.Close().Forget();
        }

        ScreenShowedEvent?.Invoke(screen.GetScreenUniqueID);
        Log.Info($"ScreenService: {screen.Name} is open");
        AnalyticsReport.Send(nameof(AnalyticsEvents.qx_screen_opened), $"{screen.GetScreenUniqueID}");
    }

    void OnScreenClosedCompleted(Screen screen)
    {
        if (!screen.AlwaysStayOnScene)
            ClearScreenInstance(screen);

        screen.Node.SetActive(false);
    }

    void ClearScreenInstance(Screen screen)
    {
        screen.ScreenOpenedEvent -= OnScreenOpenCompleted;
        screen.ScreenClosedEvent -= OnScreenClosedCompleted;
        if (screen.GetScreenUniqueID is { } id)
            _loadedScreens.Remove(id);
    }
}
