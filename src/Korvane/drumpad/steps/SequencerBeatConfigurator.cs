using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>
/// The step editor of the selected pad: a button for each step of the loop, the playhead on them, and the pad's mute.
/// Edits change the album in memory at once; only the save button keeps them.
/// </summary>
public sealed class SequencerBeatConfigurator : Component
{
    public required Node BeatLayout;
    public required Template beatButtonTemplate;

    /// <summary>Shown while the pad is muted.</summary>
    public Node? MuteSequencer;

    public ToggleButton? MuteButton;

    readonly List<SequencerBeatButton> _beatButtons = [];
    [InjectService] AlbumsManager? _albumsManager;
    MainMixer? _mixer;
    PadData _currentPadData = new();
    bool _initialized;

    public IReadOnlyList<SequencerBeatButton> BeatButtons => _beatButtons;

    /// <summary>Setting it tells the mute toggle, and silences the pad while its editor is open.</summary>
    public bool IsMuted
    {
        get => _currentPadData.isMuted;
        set
        {
            MuteSequencer?.SetActive(value);
            _currentPadData.isMuted = value;
            EventsManager.Instance.Publish(DrumpadEvent.MuteStateChangedEvent, _currentPadData);
        }
    }

    public void Initialize()
    {
        if (_initialized)
            return;

        _initialized = true;
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        _mixer = ServiceLocator.Get<MainMixer>();
        CreateButtons();
        _mixer?.Sequencer.SequencerHearthbeat += SequencerBeat;
        EventsManager.Instance.Subscribe<bool>(DrumpadEvent.MuteEvent, onMuteStateChanged);
    }

    public void CreateButtons()
    {
        var steps = _mixer?.Sequencer.sequencerSteps ?? 0;
        for (var step = 0; step < steps; step++)
        {
            var button = beatButtonTemplate.Instantiate(BeatLayout).Get<SequencerBeatButton>();
            button.id = step;
            button.GetColorizer().SetColor("Red");
            button.OnClick += onBeatButtonClick;
            _beatButtons.Add(button);
        }
    }

    /// <summary>Shows the steps of the pad whose editor was asked for.</summary>
    public void SetCurrentPad()
    {
        _currentPadData = _albumsManager?.currentSelectedPad ?? new PadData();
        if (_currentPadData.id == 0)
            return;

        foreach (var button in _beatButtons)
            button.GetColorizer().SetColor(_currentPadData.color);

        var steps = _mixer?.GetCurrentAlbumData()?.sequencerConfig;
        for (var i = 0; i < _beatButtons.Count; i++)
            _beatButtons[i].ChangeState(IsOn(steps, i, _currentPadData.id));

        IsMuted = _currentPadData.isMuted;
    }

    /// <summary>A step of the loop begins: its button lights, and the one before shows its state again.</summary>
    public void SequencerBeat(int beatId)
    {
        if (beatId < 0 || beatId >= _beatButtons.Count)
            return;

        _beatButtons[beatId].GetColorizer().SetHiglighted();
        var previous = _beatButtons[PreviousStep(beatId, _beatButtons.Count)];
        previous.ChangeState(previous.IsActive);
    }

    protected override void OnEnable()
    {
        Initialize();
        SetCurrentPad();
        MuteButton?.IsOn = _currentPadData.isMuted;
    }

    protected override void OnDestroy()
    {
        if (!_initialized)
            return;

        _mixer?.Sequencer.SequencerHearthbeat -= SequencerBeat;
        EventsManager.Instance.UnSubscribe<bool>(DrumpadEvent.MuteEvent, onMuteStateChanged);
    }

    /// <summary>Whether the pad plays on a step of the loop; a step beyond its end is off.</summary>
    public static bool IsOn(List<SequencerBeatData>? steps, int step, int padId) =>
        steps is not null && step < steps.Count && steps[step].ActivePads.Contains(padId);

    /// <summary>The step before <paramref name="step"/> in a loop of <paramref name="count"/>: the first follows the last.</summary>
    public static int PreviousStep(int step, int count) => step == 0 ? count - 1 : step - 1;

    void onMuteStateChanged(bool active) => IsMuted = active;

    void onBeatButtonClick(int beatId)
    {
        var steps = _mixer?.GetCurrentAlbumData()?.sequencerConfig;
        if (steps is null || beatId >= steps.Count)
        {
            // A loop shorter than the editor has no such step to change.
            _beatButtons[beatId].ChangeState(false);
            return;
        }

        if (_currentPadData.id != 0)
            _mixer?.Sequencer.UpdateBeatContent(beatId, _currentPadData.id);
    }
}
