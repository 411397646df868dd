/*
 * Keeps background music going: an update that finds the source silent, with nothing paused,
 * loading or switched off, moves the current playlist on. PlayTrack then gets the clip, puts it on
 * the source and starts it, while _startLoadTrack holds back further updates. The user's switch
 * stays in the preferences and is read again by Play and by OnUpdate, so a playlist can be chosen
 * while the music is off.
 */
namespace Korvane.Audio;

/// <summary>Plays one playlist at a time on the source of its own node.</summary>
[ServiceBind(typeof(IMusicService))]
public sealed class MusicService : ServiceWithConfig<MusicServiceConfig>, IMusicService
{
    /// <summary>0 or absent is on, 1 is off.</summary>
    public const string PREF_KEY = "settingMusic";

    /// <summary>
    /// Holds positions in the order of play, not track indices; a position that fails twice counts
    /// once.
    /// </summary>
    readonly HashSet<int> _failedPositions = [];
    MusicPlaylist? _currentPlaylist;
    Action? _playlistEndCallback;
    int _playtrack;
    /// <summary>
    /// Number of the newest request; a load that returns with an older one is dropped.
    /// </summary>
    int _trackRequests;
    bool _pause;
    bool _startLoadTrack;

    public event Action<bool>? MusicToggled;

    AudioSource Source => field ??= Find<AudioSource>() ?? new AudioSource().On(Node);

    public override void Load()
    {
        Log.Info("MusicService: Load");
        LoadServiceConfig();
        if (Config.AutoStartedPlaylistName != "")
            StartPlaylist(Config.AutoStartedPlaylistName);

        ServiceLoadingComplete();
    }

    public bool IsMusicToggle() => Preferences.GetInt(PREF_KEY) == 0;

    public void SetMusicToogle(bool enable)
    {
        Preferences.SetInt(PREF_KEY, enable ? 0 : 1);
        if (enable)
            Play();
        else
            Pause();

        MusicToggled?.Invoke(enable);
    }

    public void Play()
    {
        if (!IsMusicToggle())
            return;

        _pause = false;
        // During a load only the pause is lifted, and PlayTrack starts the new clip when it
        // arrives.
        if (!_startLoadTrack && Source is { Clip: not null, IsPlaying: false })
            Source.Play();
    }

    public void Pause()
    {
        // Without the flag, OnUpdate would take the paused source for a finished track and move
        // on.
        _pause = true;
        Source.Pause();
    }

    public void StartPlaylist(string playlistName, Action? playlistEndCallback = null)
    {
        var found = Array.Find(Config.Playlists, playlist => playlist.Name == playlistName);
        if (found is not { playlist.Length: > 0 })
        {
            Log.Error($"MusicManager : playlist {playlistName} {(found is null ? "not found" : "is empty")}");
            return;
        }

        // Asking again for the current playlist neither restarts it nor replaces its callback.
        if (found == _currentPlaylist)
            return;

        _currentPlaylist = found;
        _playlistEndCallback = playlistEndCallback;
        _playtrack = found.randomOrder ? Random.Shared.Next(found.playlist.Length) : 0;
        _failedPositions.Clear();
        PlayTrack(found).Forget();
    }

    protected override void OnUpdate()
    {
        if (_currentPlaylist is not { } list || _pause || _startLoadTrack || Source.IsPlaying || !IsMusicToggle())
            return;

        // With three places in fixed order, 2 gives 3: a callback ends the playlist there,
        // otherwise 3 % 3 starts again at 0. A random pick stays below the length, so it never
        // reaches the callback.
        var next = list.randomOrder ? Random.Shared.Next(list.playlist.Length) : _playtrack + 1;
        if (next == list.playlist.Length && _playlistEndCallback is { } ended)
        {
            Pause();
            ended();
        }
        else if (Source.Clip is null && _failedPositions.Count == list.playlist.Length)
        {
            // With nothing to play it would try again, and report again, on every frame.
            _failedPositions.Clear();
            Pause();
        }
        else
        {
            _playtrack = next % list.playlist.Length;
            PlayTrack(list).Forget();
        }
    }

    async Task PlayTrack(MusicPlaylist list)
    {
        var request = ++_trackRequests;
        _pause = false;
        _startLoadTrack = true;
        var clip = await GetTrack(list, list.playlist[_playtrack]);
        // _startLoadTrack stays set here, because the newer request is the one to clear it.
        if (request != _trackRequests || IsDestroyed)
            return;

        _startLoadTrack = false;
        if (clip is null)
        {
            Log.Error($"MusicManager : playlist {list.Name} Asset clip not loaded");
            _failedPositions.Add(_playtrack);
        }
        else
        {
            Source.Stop();
            Source.Clip = clip;
        }

        // A pause that came during the load holds.
        if (!_pause)
            Play();
    }

    static async Task<AudioClip?> GetTrack(MusicPlaylist list, int index)
    {
        // An index out of range gives null, which PlayTrack counts as a failed position.
        if (list.HasAnyClipInPlayList())
            return list.tracks.ElementAtOrDefault(index);
        if (list.trackClipsAddresses.ElementAtOrDefault(index) is not { } address)
            return null;

        var clip = list.clipHandles.GetValueOrDefault(address) ?? await Assets.LoadAsync<AudioClip>(address);
        if (clip is null)
            return null;

        Log.Info($"MusicManager: playlist {list.Name} clip with address:{address} loaded.");
        // Kept by address, so a repeated track needs no second load.
        return list.clipHandles[address] = clip;
    }
}
