using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>The bar above the pads: the tempo, and the loop and bank switches. It talks to the transport by events.</summary>
public sealed class ControlsPanel : Component
{
    public ToggleButton? ButtonBmp;

    /// <summary>For the recorder's own toggle; the panel gives it nothing to do.</summary>
    public ToggleButton? ButtonRecord;

    public ToggleButton? ButtonLoop;
    public ToggleButton? ButtonSide;
    public Button? ButtonDelete;

    /// <summary>The tempo's number; the tile names the unit under it.</summary>
    public UniversalText? BmpText;

    /// <summary>The tempo panel, which lies over the bar and so has the back key before loop editing does.</summary>
    public BmpPanel? TempoPanel;

    [InjectService] IScreenService? _screenService;
    [InjectService] AlbumsManager? _albumsManager;
    [InjectService] DrumpadConfigManager? _config;

    /// <summary>Only an album whose bank B has a sound on its first pad has a second bank to go to.</summary>
    public bool CanSwitchSides()
    {
        var pads = _albumsManager?.CurrentAlbum?.padsConfig;
        var firstOfB = PadContainer.BankRange(sideA: false, _config?.PadsCount() ?? DrumpadConfig.MostPads).First;
        return pads is not null && firstOfB < pads.Count && !string.IsNullOrEmpty(pads[firstOfB].sound);
    }

    public void ButtonBmpAction(bool isOn)
    {
        EventsManager.Instance.Publish(UIEvent.ShowBmpPanel);
        ButtonBmp?.IsOn = false;
    }

    public void ButtonRecordAction(bool isOn)
    {
    }

    public void ButtonLoopAction(bool isOn) => EventsManager.Instance.Publish(UIEvent.LoopEditMode, isOn);

    /// <summary>Loop editing ends first, so that no bank is left half in it.</summary>
    public void ButtonSideAction(bool isOn)
    {
        if (ButtonLoop is { IsOn: true })
            EventsManager.Instance.Publish(UIEvent.LoopEditMode, false);

        EventsManager.Instance.Publish(UIEvent.SwitchPads);
    }

    public void ButtonDeleteAction()
    {
    }

    // Loop editing lays its buttons over the pads; the back key ends it before it leaves them.
    protected override void OnUpdate()
    {
        if (ButtonLoop is { IsOn: true } && TempoPanel is not { IsShown: true } && !Popup.IsAnyCurrent
            && Keyboard.Current.Consume(Key.Escape))
            EventsManager.Instance.Publish(UIEvent.LoopEditMode, false);
    }

    protected override void OnCreate()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        ButtonBmp?.ToggleAction += ButtonBmpAction;
        ButtonRecord?.ToggleAction += ButtonRecordAction;
        ButtonLoop?.ToggleAction += ButtonLoopAction;
        ButtonSide?.ToggleAction += ButtonSideAction;
        var events = EventsManager.Instance;
        events.Subscribe<int>(DrumpadEvent.BmpValueChangedEvent, OnBmpValueChangedHandler);
        events.Subscribe<int>(DrumpadEvent.BmpValueSettedEvent, OnBmpValueSettedHandler);
        events.Subscribe<bool>(UIEvent.LoopEditMode, onLoopEditMode);
        events.Subscribe(UIEvent.ResetPadsScene, onResetPadsScene);
        _screenService?.ScreenShowEvent += onPadsModeHandler;
        if (_albumsManager?.CurrentAlbum is { } album)
            BmpText?.text = $"{album.bpm}";
    }

    protected override void OnEnable()
    {
        ButtonSide?.SetEnabled(CanSwitchSides());
        ButtonSide?.IsOn = false;
    }

    protected override void OnDestroy()
    {
        var events = EventsManager.Instance;
        events.UnSubscribe<int>(DrumpadEvent.BmpValueChangedEvent, OnBmpValueChangedHandler);
        events.UnSubscribe<int>(DrumpadEvent.BmpValueSettedEvent, OnBmpValueSettedHandler);
        events.UnSubscribe<bool>(UIEvent.LoopEditMode, onLoopEditMode);
        events.UnSubscribe(UIEvent.ResetPadsScene, onResetPadsScene);
        _screenService?.ScreenShowEvent -= onPadsModeHandler;
    }

    void OnBmpValueChangedHandler(int value) => BmpText?.text = $"{value}";

    void OnBmpValueSettedHandler(int value) => BmpText?.text = $"{value}";

    void onLoopEditMode(bool isOn) => ButtonLoop?.IsOn = isOn;

    void onResetPadsScene()
    {
        ButtonSide?.IsOn = false;

        // The album may have changed since the panel was enabled.
        ButtonSide?.SetEnabled(CanSwitchSides());
    }

    void onPadsModeHandler(SCREEN? screenType)
    {
        if (screenType != SCREEN.PadsScreen)
            return;

        Node.SetActive(!PadsScreen.LessonMode);
        ButtonLoop?.IsOn = false;
    }
}
