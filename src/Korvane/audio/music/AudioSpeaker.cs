using Korvane.Audio;
using Korvane.UI;

namespace Korvane;

/// <summary>
/// The lobby's music. It sounds while it is allowed, switched on and not making way for an album's demo. One fade runs
/// at a time, by a full volume to the second of game time.
/// </summary>
[ServiceBind(typeof(AudioSpeaker))]
public sealed class AudioSpeaker : Service
{
    const float SecondsAfterPreview = 2;

    public required AudioSource _audioSource;

    /// <summary>Loaded in the background. With no clip there, the source keeps its own or stays silent.</summary>
    public string clipAddress = "";

    [InjectService] IMusicService? _musicService;
    IScreenService? _screenService;
    IAlbumPreviewEvents? _preview;
    bool _isMakingWay;

    public bool CanPlayBgMusic
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (value)
                PlayBgMusic(0);
            else
                Fade(_audioSource.FadeDown());
        }
    }

    /// <summary>Fades in from silence after <paramref name="delay"/> seconds, if the music is allowed and on.</summary>
    public void PlayBgMusic(float delay)
    {
        _isMakingWay = false;
        if (CanPlayBgMusic && _musicService?.IsMusicToggle() != false && _audioSource.Clip is not null)
            Fade(FadeIn(delay));
    }

    public override void Load()
    {
        base.Load();
        _musicService?.MusicToggled += OnMusicToggled;
        CanPlayBgMusic = true;
        LoadClip().Forget();
    }

    // Either may be registered at any time, before or after this service.
    protected override void OnUpdate()
    {
        if (_screenService is null)
        {
            _screenService = ServiceLocator.Get<IScreenService>(withoutWarnings: true);
            _screenService?.ScreenShowEvent += OnScreenShown;
        }

        ListenTo(ServiceLocator.Get<IAlbumPreviewEvents>(withoutWarnings: true));
    }

    protected override void OnDestroy()
    {
        _musicService?.MusicToggled -= OnMusicToggled;
        _screenService?.ScreenShowEvent -= OnScreenShown;
        ListenTo(null);
    }

    async Task LoadClip()
    {
        if (await Assets.LoadAsync<AudioClip>(clipAddress) is not { } clip || IsDestroyed)
            return;

        _audioSource.Clip = clip;
        if (!_isMakingWay)
            PlayBgMusic(0);
    }

    void ListenTo(IAlbumPreviewEvents? preview)
    {
        if (preview == _preview)
            return;

        _preview?.StartPlayingEvent -= OnPreviewStarted;
        _preview?.StopPlayingEvent -= OnPreviewStopped;
        _preview = preview;
        _preview?.StartPlayingEvent += OnPreviewStarted;
        _preview?.StopPlayingEvent += OnPreviewStopped;
    }

    void OnScreenShown(SCREEN? screen)
    {
        if (screen is SCREEN.LobbyScreen or SCREEN.PadsScreen)
            CanPlayBgMusic = screen == SCREEN.LobbyScreen;
    }

    void OnMusicToggled(bool isOn)
    {
        if (!isOn)
        {
            StopAllRoutines();
            _audioSource.Stop();
        }
        else if (!_isMakingWay && !_audioSource.IsPlaying)
        {
            PlayBgMusic(0);
        }
    }

    void OnPreviewStarted()
    {
        _isMakingWay = true;
        Fade(_audioSource.FadeDown());
    }

    void OnPreviewStopped(string album)
    {
        if (_isMakingWay)
            PlayBgMusic(SecondsAfterPreview);
    }

    void Fade(IEnumerator<Wait> fade)
    {
        StopAllRoutines();
        if (Node.ActiveInHierarchy)
            StartRoutine(fade);
    }

    IEnumerator<Wait> FadeIn(float delay)
    {
        // A fade-out that this one replaced goes on during the delay, instead of hanging half-way.
        do
        {
            yield return Wait.NextFrame;
            _audioSource.TurnDown();
        }
        while ((delay -= Time.Delta) > 0);

        _audioSource.Volume = 0;
        _audioSource.Play();
        for (var up = _audioSource.FadeUp(); up.MoveNext();)
            yield return up.Current;
    }
}
