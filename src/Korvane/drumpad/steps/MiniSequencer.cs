/*
 * Builds one beat for each sequencer step and shows two things on it: whether the loop plays this
 * pad there, read from the current album, and the passing playhead. Setup succeeds once and
 * subscribes to the sequencer's step event, which moves the highlight. The on and off states are
 * read again on enable and when all popups have closed.
 */
using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>The strip of a pad's steps on the pads screen, which follows the loop's playhead.</summary>
public sealed class MiniSequencer : Component
{
    public required Node BeatLayout;
    public required Template beatTemplate;
    public required PadBehaviour pad;

    [InjectService] IPopupsManager? _popupManager;
    [InjectService] MainMixer? _mixer;
    readonly List<MiniSequencerBeat> _beats = [];
    bool _initialized;

    public IReadOnlyList<MiniSequencerBeat> Beats => _beats;

    public void Initialize()
    {
        if (_initialized)
            return;

        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        if (_mixer?.Sequencer is not { } sequencer)
            return;

        // Set only after the mixer is found, so a call that comes too early leaves OnEnable to try
        // again.
        _initialized = true;
        for (var step = 0; step < sequencer.sequencerSteps; step++)
        {
            var beat = beatTemplate.Instantiate(BeatLayout).Get<MiniSequencerBeat>();
            beat.id = step;
            beat.ChangeState(step % 2 == 1);
            _beats.Add(beat);
        }

        sequencer.SequencerHearthbeat += SequencerBeat;
        _popupManager?.PopupsAllClosedEvent += onClosePopups;
    }

    /// <summary>Each step is on exactly when the loop plays this pad on it.</summary>
    public void UpdateBeatStates()
    {
        var steps = _mixer?.GetCurrentAlbumData()?.sequencerConfig;
        var padId = pad.GetPadData().id;
        for (var i = 0; i < _beats.Count; i++)
            _beats[i].ChangeState(SequencerBeatConfigurator.IsOn(steps, i, padId));
    }

    public void SequencerBeat(int beatId)
    {
        if (beatId < 0 || beatId >= _beats.Count)
            return;

        _beats[beatId].Higlight(true);
        // With 16 beats, step 0 gives 15 as the previous one, so the highlight wraps. Passing the
        // beat its own flag restores the alpha that the highlight replaced.
        var previous = _beats[SequencerBeatConfigurator.PreviousStep(beatId, _beats.Count)];
        previous.ChangeState(previous.IsActive);
    }

    protected override void OnCreate() => Initialize();

    protected override void OnEnable()
    {
        Initialize();
        UpdateBeatStates();
    }

    protected override void OnDestroy()
    {
        if (!_initialized)
            return;

        _mixer?.Sequencer.SequencerHearthbeat -= SequencerBeat;
        _popupManager?.PopupsAllClosedEvent -= onClosePopups;
    }

    void onClosePopups()
    {
        // Editing a step in the sequencer raises no event, so the strip has to read the loop again
        // here.
        if (!PadsScreen.LessonMode)
            UpdateBeatStates();
    }
}
