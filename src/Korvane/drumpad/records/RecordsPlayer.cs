using Korvane.MusicProcessing;

namespace Korvane.Drumpad;

/// <summary>Plays the sound of one record at a time, of a WAV file or, through ffmpeg, of a video.</summary>
public sealed class RecordsPlayer : Component
{
    public required AudioSource _audioSource;

    int _request;
    bool _isPlaying;

    /// <summary>Playing stopped: it ended, was stopped, or another record is about to play.</summary>
    public event Action? StopPlayingEvent;

    /// <summary>The record is in and plays; its length in seconds.</summary>
    public event Action<double>? GotDurationEvent;

    /// <summary>The file could not be read or is not a record; its path.</summary>
    public event Action<string>? PlayFailedEvent;

    /// <summary>How far the record has played, from 0 to 1.</summary>
    public float Progress => _audioSource.Clip is { Length: > 0 } clip && _isPlaying
        ? Math.Clamp(_audioSource.Time / clip.Length, 0, 1)
        : 0;

    public bool IsPlaying => _isPlaying;

    /// <summary>Bytes of a WAV file that is played: an hour and a half of the recorder's sound.</summary>
    public const long MaxWavBytes = 1L << 30;

    /// <summary>The sound of a file as a clip; any thread.</summary>
    /// <exception cref="Exception">The file is not one that can be played.</exception>
    public static AudioClip ReadSound(string path)
    {
        var isWav = Path.GetExtension(path).Equals(RecordsManager.WAV_EXTENSION, StringComparison.OrdinalIgnoreCase);
        if (!isWav && !Ffmpeg.IsOnPath)
            throw new InvalidDataException("Without ffmpeg only WAV files can be played.");

        // Neither this nor ffmpeg opens a link out of the folder, or a FIFO or device, which would never end.
        RegularFile.RequireRegularOrMissing(path);
        var sound = isWav
            ? RegularFile.ReadAllBytes(path, MaxWavBytes) ?? throw new FileNotFoundException("The file is gone.", path)
            : Ffmpeg.DecodeAudio(path);
        var clip = AudioClip.Decode(sound, AudioType.Wav);
        return clip.Frames > 0 ? clip : throw new InvalidDataException("The file holds no sound.");
    }

    public void PlayRecord(string path)
    {
        ServiceLocator.Get<AlbumPreviewAudio>(withoutWarnings: true)?.StopAudio();
        StopRecord();
        Play(path, ++_request).Forget();
    }

    public void StopRecord()
    {
        _request++;
        _isPlaying = false;
        StopPlayingEvent?.Invoke();
        _audioSource.Stop();
    }

    protected override void OnCreate() => ServiceLocator.Bind(this);

    async Task Play(string path, int request)
    {
        AudioClip clip;
        try
        {
            clip = await Worker.Run(() => ReadSound(path));
        }
        catch (Exception exception)
        {
            if (request != _request || IsDestroyed)
                return;

            Log.Error($"RecordsPlayer: {Path.GetFileName(path)} cannot be played: {exception.Message}");
            StopPlayingEvent?.Invoke();
            PlayFailedEvent?.Invoke(path);
            return;
        }

        if (request != _request || IsDestroyed)
            return;

        _audioSource.Clip = clip;
        _audioSource.Play();
        _isPlaying = true;
        GotDurationEvent?.Invoke(clip.Length);
    }

    protected override void OnUpdate()
    {
        if (_isPlaying && !_audioSource.IsPlaying)
            StopRecord();
    }

    protected override void OnDestroy()
    {
        if (ServiceLocator.Get<RecordsPlayer>(withoutWarnings: true) == this)
            ServiceLocator.Unbind<RecordsPlayer>();
    }
}
