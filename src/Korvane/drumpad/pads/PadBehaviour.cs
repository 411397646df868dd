using Korvane.Events;
using Korvane.Lessons;
using Korvane.UI;
using Korvane.UI.Events;
using RealtimeAudioMixer;

namespace Korvane.Drumpad;

/// <summary>
/// One pad of the pads screen. A press sounds first, in the handler of the input itself, and only then lights the pad,
/// ripples its bank and silences its colour group.
/// </summary>
public sealed class PadBehaviour : Component, ISequencerPad
{
    /// <summary>How far up a lesson's hint floats, in world units.</summary>
    const float HintRise = 1.5f;

    [InjectService] IScreenService? _screenService;
    [InjectService] IPopupsManager? _popupsManager;
    [InjectService] AlbumsManager? _albumsManager;
    [InjectService] DrumpadConfigManager? _config;

    public required PadColorizer _padColorizer;
    public required PadPointerHandler _padPointerHandler;
    public PadEditButton? _padEditButton;
    public PadActivateSequencerButton? _padActivateSequencerButton;
    public PadActivateSequencerButton? _padDeactivateSequencerButton;
    public MiniSequencer? _miniSequencer;

    /// <summary>The lesson's pointer above the pad.</summary>
    public Node? _pointer;

    /// <summary>The lesson's ring of where to tap.</summary>
    public ITapLessonBehaviour? tapLessonBehaviour;

    /// <summary>Lifts the pad above the lesson's dimming.</summary>
    public Canvas? canvas;

    public Node? error;
    public LocalizedText? hintText;

    /// <summary>Shown while the pad's sound is on its way.</summary>
    public Node? soundComing;

    /// <summary>Shown when the pad's sound is not in the content, is refused, or arrived but could not be read.</summary>
    public Node? soundUnreadable;

    /// <summary>Says which of those it was.</summary>
    public LocalizedText? soundProblemText;

    /// <summary>Holds the clip; the pad never plays it here, only through the pad mixer.</summary>
    public AudioSource? _audioSource;

    AudioClip? _clip;
    PadData _padData = new();
    bool _isSequencerMode;
    double _touchBeganTime;
    bool _isHintShowing;

    /// <summary>Every press that counts, after its sound has started.</summary>
    public event Action<PadBehaviour>? PadActivated;

    public bool IsSequencerMode => _isSequencerMode;

    /// <summary>The pad's sound; none for a disabled pad or one whose sound did not load.</summary>
    public AudioClip? Clip => _clip;

    public void Initialize(PadData padData)
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        _padData = padData;
        _padColorizer.SetColor(padData.isDisabled ? _config?.colorGrey ?? ColorsManager.DefaultColorName : padData.color);
        SetClip(padData.isDisabled ? null : _albumsManager?.GetSoundByName(padData.sound));
        ShowSoundState();

        // A pad from the pool may have been in the loop of another album.
        ShowLoopState();
    }

    /// <summary>A press (true) or a release (false) of a finger, a key or the mouse.</summary>
    public void InteractPad(bool isActive)
    {
        if (isActive && !_padData.isDisabled)
        {
            Play();
            _touchBeganTime = Time.RealTime;
            _padColorizer.SetActive();
            PadActivated?.Invoke(this);
            return;
        }

        _padColorizer.StartFading((float)(Time.RealTime - _touchBeganTime));
    }

    /// <summary>Sounds at once, unless a lesson does not expect the pad, and tells a lesson either way.</summary>
    public void Play() => Play(double.NegativeInfinity);

    /// <summary>As <see cref="Play()"/>, with the voice on the sample of a moment of <see cref="Time.RealTime"/>.</summary>
    public void Play(double realTime)
    {
        if (_clip is null || (_padData.isMuted && _isSequencerMode))
            return;

        if (CanPlay())
            Sound(_clip, realTime);

        EventsManager.Instance.Publish(DrumpadEvent.PadInteracted, _padData.id);
    }

    /// <summary>The lesson's example: it sounds whatever the lesson expects.</summary>
    public void PlayForExample() => PlayForExample(double.NegativeInfinity);

    public void PlayForExample(double realTime)
    {
        if (_clip is null || (_padData.isMuted && _isSequencerMode))
            return;

        Sound(_clip, realTime);
        EventsManager.Instance.Publish(DrumpadEvent.PadInteracted, _padData.id);
    }

    /// <summary>Always outside a lesson; in one, only while it runs and expects this pad now.</summary>
    public bool CanPlay()
    {
        if (!PadsScreen.LessonMode)
            return true;

        var lesson = ServiceLocator.Get<MainMixer>(withoutWarnings: true)?.LessonController();
        return lesson is { IsLessonPlaying: true } and ILessonPadGate gate && gate.IsPadExpectedNow(_padData.id);
    }

    public void Stop()
    {
        if (_clip is not null)
            RealtimeAudioStreamWrapper.Stop(_clip.Name);
    }

    public void ActivateSequencer() => SetInLoop(true);

    public void DeactivateSequencer() => SetInLoop(false);

    /// <summary>Opens the step editor of this pad, over the pads.</summary>
    public void EditSequencer()
    {
        _isSequencerMode = true;
        _albumsManager?.currentSelectedPad = _padData;
        _popupsManager?.ShowPopupAsync(POPUP.SequencerPopup, PopupShow.STACK).Forget();
    }

    /// <summary>A finger on the edit button takes the pad's light away at once.</summary>
    public void TouchEditButton()
    {
        if (_padColorizer.ColorConfig is not null && !_padColorizer.IsDisabled)
            _padColorizer.SetIdle();
    }

    public void SetCanvasOverrideSorting(bool isEnable, bool enablePointer)
    {
        canvas?.OverrideSorting = isEnable;
        _pointer?.SetActive(enablePointer);
    }

    /// <summary>A hint of a lesson, by its key in the text table, floating up from the pad.</summary>
    public void ShowHintText(string text)
    {
        if (_isHintShowing || string.IsNullOrEmpty(text) || hintText is null)
            return;

        var hint = hintText.Node;
        hintText.SetKey(text);
        _isHintShowing = true;
        hint.LocalScale = Vector3.Zero;
        hint.Position = Node.Position;
        hint.SetActive(true);
        var target = Node.Position + new Vector3(0, HintRise, 0);
        hint.Pivot = new Vector2(_padData.mapX switch
        {
            0 => Random.Shared.NextSingle() * 0.2f + 0.3f,
            1 => 0.5f,
            _ => Random.Shared.NextSingle() * 0.3f + 0.5f,
        }, 0.5f);
        if (_padData.mapX == 1)
            target.X += Random.Shared.NextSingle() - 0.5f;

        hint.MoveTo(target, 0.5f).Then(() =>
        {
            hint.SetActive(false);
            _isHintShowing = false;
        });
        hint.ScaleTo(1.5f, 0.4f);
    }

    /// <summary>The error mark of a wrong press, for a fifth of a second.</summary>
    public void ShowError()
    {
        if (error is not null && Node.ActiveInHierarchy)
            StartRoutine(FlashError(error));
    }

    public PadData GetPadData() => _padData;

    public PadColorizer GetPadColorizer() => _padColorizer;

    IPadColorizer ISequencerPad.GetPadColorizer() => _padColorizer;

    public ITapLessonBehaviour? GetTapLessonBehaviour() => tapLessonBehaviour;

    public float GetSoundTime() => _clip?.Length ?? 0;

    public bool SoundIsPlaying() => _audioSource?.IsPlaying ?? false;

    void SetClip(AudioClip? clip)
    {
        _clip = clip;
        _audioSource?.Clip = clip;
        _padColorizer.SetSoundLenght(clip?.Length ?? 0);
    }

    /// <summary>
    /// The pads may be shown while their album's sounds load again, after another album's load gave way to them;
    /// a pad that had no sound then takes it once it is in.
    /// </summary>
    void TakeArrivedSound()
    {
        if (_clip is null && !_padData.isDisabled && _padData.sound != ""
            && _albumsManager?.CurrentAlbum?.padsConfig.Contains(_padData) == true)
            SetClip(_albumsManager.FindLoadedSound(_padData.sound));

        ShowSoundState();
    }

    void OnSoundSettled(string sound)
    {
        if (sound == _padData.sound)
            TakeArrivedSound();
    }

    // A load, such as the retry of one that failed, has its sounds on their way once it has begun.
    void OnLoadStarted() => CallAfter(Wait.NextFrame, ShowSoundState);

    /// <summary>A pad without its sound shows whether the sound is still coming, or why it will not come.</summary>
    void ShowSoundState()
    {
        var state = _clip is not null || _padData.isDisabled || _padData.sound == ""
            ? SoundState.Loaded
            : _albumsManager?.StateOfSound(_padData.sound) ?? SoundState.None;
        soundComing?.SetActive(state == SoundState.Coming);
        soundUnreadable?.SetActive(state is SoundState.Unreadable or SoundState.Missing);
        if (state is SoundState.Unreadable or SoundState.Missing)
            soundProblemText?.SetKey(state == SoundState.Missing ? "Pads_sound_missing" : "Pads_sound_unreadable");
    }

    protected override void OnCreate() => ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);

    protected override void OnEnable()
    {
        // A bank that was out of view heard nothing of what changed meanwhile.
        ShowLoopState();
        TakeArrivedSound();
        _albumsManager?.levelLoadedEvent += TakeArrivedSound;
        _albumsManager?.SoundSettled += OnSoundSettled;
        _albumsManager?.LevelLoadStarted += OnLoadStarted;
        _padPointerHandler.Interact += InteractPad;
        _padActivateSequencerButton?.Interact += ActivateSequencer;
        _padDeactivateSequencerButton?.Interact += DeactivateSequencer;
        if (_padEditButton is not null)
        {
            _padEditButton.Interact += EditSequencer;
            _padEditButton.Touch += TouchEditButton;
        }

        var events = EventsManager.Instance;
        events.Subscribe<bool>(UIEvent.LoopEditMode, onLoopEditMode);
        events.Subscribe<PadData>(DrumpadEvent.MuteStateChangedEvent, onMuteStateChanged);
        events.Subscribe(DrumpadEvent.HidePadLessonPointers, onHidePadLessonPointers);
        _screenService?.ScreenShowEvent += onPadsModeHandler;
    }

    protected override void OnDisable()
    {
        _albumsManager?.levelLoadedEvent -= TakeArrivedSound;
        _albumsManager?.SoundSettled -= OnSoundSettled;
        _albumsManager?.LevelLoadStarted -= OnLoadStarted;
        _padPointerHandler.Interact -= InteractPad;
        _padActivateSequencerButton?.Interact -= ActivateSequencer;
        _padDeactivateSequencerButton?.Interact -= DeactivateSequencer;
        if (_padEditButton is not null)
        {
            _padEditButton.Interact -= EditSequencer;
            _padEditButton.Touch -= TouchEditButton;
        }

        var events = EventsManager.Instance;
        events.UnSubscribe<bool>(UIEvent.LoopEditMode, onLoopEditMode);
        events.UnSubscribe<PadData>(DrumpadEvent.MuteStateChangedEvent, onMuteStateChanged);
        events.UnSubscribe(DrumpadEvent.HidePadLessonPointers, onHidePadLessonPointers);
        _screenService?.ScreenShowEvent -= onPadsModeHandler;
    }

    // A press cannot wait for a moment to come: it sounds in the very next buffer.
    static void Sound(AudioClip clip, double realTime)
    {
        if (double.IsNegativeInfinity(realTime))
            RealtimeAudioStreamWrapper.Play(clip, false);
        else
            RealtimeAudioStreamWrapper.PlayAt(clip, realTime);
    }

    static IEnumerator<Wait> FlashError(Node mark)
    {
        mark.SetActive(true);
        yield return Wait.Seconds(0.2);
        mark.SetActive(false);
    }

    /// <summary>The strip and the edit button of a pad in the loop, outside lessons; no loop-editing buttons.</summary>
    void ShowLoopState()
    {
        var shows = !PadsScreen.LessonMode && _padData.isSequencerActive;
        _miniSequencer?.Node.SetActive(shows);
        _padEditButton?.Node.SetActive(shows);
        _padActivateSequencerButton?.Node.SetActive(false);
        _padDeactivateSequencerButton?.Node.SetActive(false);
    }

    void SetInLoop(bool isInLoop)
    {
        _padData.isSequencerActive = isInLoop;
        _miniSequencer?.Node.SetActive(isInLoop);
        EventsManager.Instance.Publish(UIEvent.LoopEditMode, false);
    }

    void onLoopEditMode(bool active)
    {
        var isInLoop = _padData.isSequencerActive;
        _padActivateSequencerButton?.Node.SetActive(active && !isInLoop);
        _padDeactivateSequencerButton?.Node.SetActive(active && isInLoop);
        _padEditButton?.Node.SetActive(!active && isInLoop);
    }

    void onMuteStateChanged(PadData pad)
    {
    }

    void onHidePadLessonPointers()
    {
        _pointer?.SetActive(false);
        tapLessonBehaviour?.Hide();
    }

    public void onShowPadLessonPointer(int padId) => _pointer?.SetActive(padId == _padData.id);

    void onPadsModeHandler(SCREEN? screenType)
    {
        if (screenType != SCREEN.PadsScreen)
            return;

        _isSequencerMode = false;
        _padData.isMuted = false;
        TouchEditButton();
        if (PadsScreen.LessonMode)
            _padActivateSequencerButton?.Node.SetActive(false);

        var shows = !PadsScreen.LessonMode && _padData.isSequencerActive;
        _miniSequencer?.Node.SetActive(shows);
        _padEditButton?.Node.SetActive(shows);
    }
}
