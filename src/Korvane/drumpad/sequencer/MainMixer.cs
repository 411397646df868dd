using Korvane.Events;
using Korvane.Lessons;
using Korvane.UI.Events;
using RealtimeAudioMixer;

namespace Korvane.Drumpad;

/// <summary>
/// The transport of the current album: its tempo, play and stop, the pads of each step of its loop, and on each tick
/// of a lesson either a wait for the player or the example's pads. Main thread only.
/// </summary>
[ServiceBind(typeof(MainMixer))]
public sealed class MainMixer : Service
{
    /// <summary>Found on the same node when the scene sets none.</summary>
    public Sequencer? sequencer;

    /// <summary>When the scene sets none, the one that the registry holds.</summary>
    public ILessonController? lessonController;

    /// <summary>Lesson ticks on which the lesson clock does not wait for the player: the player was early.</summary>
    public readonly HashSet<int> IgnoreBeat = [];

    [InjectService] DrumpadConfigManager? _drumpadConfig;

    AlbumData? _currentAlbumData;
    List<ISequencerPad> _padsList = [];
    List<ISequencerPad> _padsPlayedAtPreviousStep = [];
    bool _isSubscribed;

    public Sequencer Sequencer => sequencer ??= Find<Sequencer>() ?? new Sequencer().On(Node);

    /// <summary>The current album's tempo; a new one is kept within the instrument's range and announced.</summary>
    public int Bmp
    {
        get => _currentAlbumData?.bpm ?? 0;
        set => SetTempo(value, DrumpadEvent.BmpValueChangedEvent);
    }

    /// <summary>Whether the loop sounds; a change is announced.</summary>
    public bool IsPlaying
    {
        get => Sequencer.IsPlaying;
        set
        {
            Sequencer.IsPlaying = value;
            EventsManager.Instance.Publish(DrumpadEvent.PlayStopStateChangedEvent, value);
        }
    }

    /// <summary>
    /// Makes the album current and starts its loop. The caller then announces <see cref="DrumpadEvent.UpdateLevel"/>,
    /// on which the banks hand their pads over through <see cref="SetPads"/>.
    /// </summary>
    public void setAlbumData(AlbumData album)
    {
        _padsPlayedAtPreviousStep = [];
        _padsList = [];
        _currentAlbumData = album;
        Bmp = album.bpm;
        Sequencer.SetAlbumData(album);

        // A lesson clock must never get a tempo of 0 or less: 0 means the tempo of the loop.
        if (album.defaultBpm <= 0)
            album.defaultBpm = album.bpm;
    }

    public void SetPads(IReadOnlyList<ISequencerPad> padsList) => _padsList = [.. _padsList, .. padsList];

    public void StopAllSounds()
    {
        foreach (var pad in _padsList)
            pad.Stop();
    }

    public AlbumData? GetCurrentAlbumData() => _currentAlbumData;

    public ILessonController? LessonController() =>
        lessonController ?? ServiceLocator.Get<ILessonController>(withoutWarnings: true);

    public IReadOnlyList<ISequencerPad> GetAllPads() => _padsList;

    /// <summary>A step of the loop begins: its pads that are in the loop sound on the step's sample.</summary>
    public void heartbeat(int beatId)
    {
        if (LessonController() is { IsLessonPlaying: true } or { IsExamplePlaying: true })
            return;

        var step = _currentAlbumData?.sequencerConfig?.ElementAtOrDefault(beatId);
        resetPads();
        _padsPlayedAtPreviousStep.Clear();
        if (step is null)
            return;

        var startTime = Sequencer.TickDueTime + RealtimeAudioStreamWrapper.ScheduleAllowance;
        foreach (var padId in step.ActivePads)
        {
            if (FindPad(padId) is not { } pad || !pad.GetPadData().isSequencerActive)
                continue;

            pad.Play(startTime);
            _padsPlayedAtPreviousStep.Add(pad);
            pad.GetTapLessonBehaviour()?.Hide();
        }
    }

    /// <summary>
    /// A tick of the lesson clock: in a lesson, a step with pads waits for the player unless the player was early; in
    /// the example, the step's pads sound on the tick's sample.
    /// </summary>
    public void quarterBeat(int quartBeatId)
    {
        var lesson = LessonController();
        if (lesson is not ({ IsLessonPlaying: true } or { IsExamplePlaying: true }))
            return;

        var step = _currentAlbumData?.customSequencerConfig?.ElementAtOrDefault(quartBeatId);
        resetPads();
        _padsPlayedAtPreviousStep.Clear();
        if (step is { ActivePads.Count: > 0 } && lesson.IsLessonPlaying && !IgnoreBeat.Contains(quartBeatId))
        {
            Sequencer.EnableOrDisableHeartbeatForLessonsPause(true);
            lesson.SetStartPauseTime();
        }

        lesson.QuarterBeat(quartBeatId);
        if (step is null)
            return;

        var startTime = Sequencer.TickDueTime + RealtimeAudioStreamWrapper.ScheduleAllowance;
        foreach (var padId in step.ActivePads)
        {
            if (FindPad(padId) is not { } pad || lesson.IsLessonPlaying)
                continue;

            var colorizer = pad.GetPadColorizer();
            colorizer.SetActive();
            colorizer.StartFading(0);
            pad.PlayForExample(startTime);
            _padsPlayedAtPreviousStep.Add(pad);
            Sequencer.EnableOrDisableHeartbeatForLessonsPause(false);
        }
    }

    /// <summary>Puts the pads of the last step back to rest, and takes the lesson's dimming and message away.</summary>
    public void resetPads()
    {
        foreach (var pad in _padsPlayedAtPreviousStep)
            pad.GetPadColorizer().SetIdle(false);

        foreach (var pad in _padsList)
            pad.SetCanvasOverrideSorting(false, false);

        if (ServiceLocator.Get<ILessonVisuals>(withoutWarnings: true) is { } visuals)
        {
            visuals.SetScreenDimmingActive(false);
            visuals.HideMessage();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_isSubscribed)
            return;

        _isSubscribed = true;
        var bus = EventsManager.Instance;
        bus.Subscribe<int>(DrumpadEvent.BmpValueChangeEvent, OnBmpChange);
        bus.Subscribe<int>(DrumpadEvent.BmpValueSetEvent, OnBmpSet);
        bus.Subscribe(DrumpadEvent.PlayStopEvent, OnPlayStop);
        bus.Subscribe(DrumpadEvent.StopAllEvent, OnStopAll);
        Sequencer.SequencerHearthbeat += heartbeat;
        Sequencer.SequencerForLessonsEnded += onSequencerForLessonsStop;
        Sequencer.SequencerForLessonsStarted += onSequencerForLessonsStart;
        Sequencer.SequencerQuarterBeatForLessons += quarterBeat;
    }

    protected override void OnDestroy()
    {
        if (!_isSubscribed)
            return;

        var bus = EventsManager.Instance;
        bus.UnSubscribe<int>(DrumpadEvent.BmpValueChangeEvent, OnBmpChange);
        bus.UnSubscribe<int>(DrumpadEvent.BmpValueSetEvent, OnBmpSet);
        bus.UnSubscribe(DrumpadEvent.PlayStopEvent, OnPlayStop);
        bus.UnSubscribe(DrumpadEvent.StopAllEvent, OnStopAll);
        Sequencer.SequencerHearthbeat -= heartbeat;
        Sequencer.SequencerForLessonsEnded -= onSequencerForLessonsStop;
        Sequencer.SequencerForLessonsStarted -= onSequencerForLessonsStart;
        Sequencer.SequencerQuarterBeatForLessons -= quarterBeat;
    }

    int ClampBpm(int bpm) => _drumpadConfig?.ClampBpm(bpm)
        ?? Math.Clamp(bpm, DrumpadConfigManager.LowestBpm, DrumpadConfigManager.HighestBpm);

    void OnBmpChange(int delta)
    {
        if (_currentAlbumData is not null)
            Bmp = _currentAlbumData.bpm + delta;
    }

    void OnBmpSet(int value) => SetTempo(value, DrumpadEvent.BmpValueSettedEvent);

    /// <summary>Keeps the current album's new tempo within the instrument's range, and announces it.</summary>
    /// <param name="announcement">
    /// A tempo written to <see cref="Bmp"/> is announced as changed, one that the tempo bar sets as set.
    /// </param>
    void SetTempo(int bpm, DrumpadEvent announcement)
    {
        if (_currentAlbumData is null)
            return;

        _currentAlbumData.bpm = ClampBpm(bpm);
        EventsManager.Instance.Publish(announcement, _currentAlbumData.bpm);
    }

    void OnPlayStop()
    {
        IsPlaying = !IsPlaying;
        StopAllSounds();
    }

    void OnStopAll()
    {
        IsPlaying = false;
        LessonController()?.StopLesson();
        Sequencer.StopSequenceForLessons(false);
        resetPads();
        StopAllSounds();
    }

    void onSequencerForLessonsStart() => IgnoreBeat.Clear();

    void onSequencerForLessonsStop()
    {
        LessonController()?.StopLesson();
        resetPads();
        IgnoreBeat.Clear();
    }

    /// <summary>A search without a closure, since a loop plays it for every pad of every step.</summary>
    ISequencerPad? FindPad(int padId)
    {
        foreach (var pad in _padsList)
        {
            if (pad.GetPadData().id == padId)
                return pad;
        }

        return null;
    }
}
