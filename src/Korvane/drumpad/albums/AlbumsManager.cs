using Korvane.Saves;
using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>
/// The albums: the default and the current one, the sounds of the one loaded last, and their saved loops (section
/// "AlbumsSettings"). At start-up it reports itself loaded once the default album's sounds are in. Main thread only.
/// </summary>
[ServiceBind(typeof(AlbumsManager))]
public sealed class AlbumsManager : ServiceWithConfig<AlbumsManagerConfig>
{
    /// <summary>The download-cache group of the pads' sounds: the one that every sound is fetched into.</summary>
    public const string LEVEL_SOUNDS_CACHE_GROUP = AudioClipLoader.CacheGroup;

    public const string SAVE_KEY = "AlbumsSettings";

    static readonly string[] TutorialAlbums = ["Ruzodo Zevorozoder", "Dedovuroziv Iduvuzu", "Vizidezuv Avuvuvoruv"];

    /// <summary>Game seconds from the start-up load to the first look at how it goes.</summary>
    const double WatchdogDelay = 1;

    /// <summary>Seconds after an album has loaded, by when nothing plays the previous album's sounds any more.</summary>
    const double PreviousSoundsFreedAfter = 1;

    /// <summary>Sounds fetched and decoded at once. More would take the processor from the frames meanwhile.</summary>
    const int ParallelLoads = 8;

    /// <summary>At start-up, when the frames have nothing to show but the logo, every sound is fetched at once.</summary>
    const int StartUpParallelLoads = int.MaxValue;

    [InjectService] ISaveService? _saveManager;
    [InjectService] CatalogManager? _catalogManager;
    [InjectService] MainMixer? _mainMixer;
    [InjectService] DrumpadConfigManager? _drumpadConfig;
    [InjectService] IPopupsManager? _popupsManager;

    readonly AlbumsSaveVo _saveVo = new();

    // The current load's tasks, for the diagnostic print. A finished task holds its sound, so those of earlier loads
    // go with them.
    readonly List<Task> _loadTasks = [];

    string defaultAlbumName = "";
    Dictionary<string, AudioClipLoader> soundsDictionary = [];
    Action? levelLoadingSuccessCallback;
    Action<ALBUM_LOADING_ERROR>? levelLoadingFailCallback;
    int alreadyLoadedSounds;
    int _unusableSounds;
    List<AudioClipLoader> _clipLoaders = [];
    readonly Queue<(AudioClipLoader Loader, string Sound)> _waitingLoads = [];

    // Counts the loads, so that the completions of an earlier one count for nothing.
    int _loadNumber;
    bool _isStartingLoad;
    Routine? _watchdog;

    /// <summary>The pad whose step editor is open.</summary>
    public PadData? currentSelectedPad;

    /// <summary>The album that the instrument plays; whoever opens an album sets it.</summary>
    public AlbumData? CurrentAlbum;

    /// <summary>Each time an album's sounds have all loaded, before its caller hears of it.</summary>
    public event Action? levelLoadedEvent;

    /// <summary>A load begins, which gives up the one before it: that load's callbacks never come.</summary>
    public event Action? LevelLoadStarted;

    /// <summary>A sound of the current load has come, or will not: its name.</summary>
    public event Action<string>? SoundSettled;

    public AudioType LevelSoundsAudioTypedEvent => Config.LevelSoundsAudioTypedEvent;

    public override void Load()
    {
        Log.Info("AlbumsManager: Load");
        LoadServiceConfig();
        _saveManager?.RegisterAndLoad(SAVE_KEY, _saveVo);
        defaultAlbumName = _catalogManager?.GetCatalogList().FirstOrDefault()?.albumName ?? "";
        CurrentAlbum = GetAlbumDataByName(defaultAlbumName);
        if (_saveVo.sequencerConfigs is null)
        {
            _saveVo.sequencerConfigs = [];
            _saveManager?.Save();
        }

        _saveVo.customAlbums ??= [];
        RestoreSavedPatterns(_saveVo.sequencerConfigs);
        LoadLevel(CurrentAlbum?.name ?? defaultAlbumName, null, null, StartUpParallelLoads);
        StartWatchdog();
    }

    public AlbumData? GetAlbumDataByName(string albumName) =>
        Array.Find(Config.albums, album => album.name == albumName);

    public AlbumData? GetDefaultAlbum() => GetAlbumDataByName(defaultAlbumName);

    /// <summary>The album with every pad enabled again, for free play or before a lesson disables some.</summary>
    public AlbumData? getAlbumData(string albumName)
    {
        var album = GetAlbumDataByName(albumName);
        foreach (var pad in album?.padsConfig ?? [])
            pad.isDisabled = false;

        return album;
    }

    /// <summary>
    /// Lets the previous album's sounds go and loads the named album's, once for each sound however many pads share
    /// it. The failure callback comes once for each sound that fails; an album without sounds succeeds at once.
    /// </summary>
    public void LoadLevel(string albumName, Action? success = null, Action<ALBUM_LOADING_ERROR>? fail = null) =>
        LoadLevel(albumName, success, fail, ParallelLoads);

    void LoadLevel(string albumName, Action? success, Action<ALBUM_LOADING_ERROR>? fail, int parallelLoads)
    {
        levelLoadingSuccessCallback = success;
        levelLoadingFailCallback = fail;
        StopWatchdog();
        var load = ++_loadNumber;
        LevelLoadStarted?.Invoke();

        // The clips are immutable and shared, so letting go of the loaders frees them once no pad holds them.
        foreach (var loader in _clipLoaders)
            loader.Cancel();

        _clipLoaders = [];
        _loadTasks.Clear();
        _waitingLoads.Clear();
        soundsDictionary = [];
        alreadyLoadedSounds = _unusableSounds = 0;
        if (GetAlbumDataByName(albumName) is not { } album)
        {
            ReportError(ALBUM_LOADING_ERROR.MissinglevelConfig);
            return;
        }

        _isStartingLoad = true;
        foreach (var pad in album.padsConfig)
        {
            if (pad.sound == "" || soundsDictionary.ContainsKey(pad.sound))
                continue;

            var sound = pad.sound;
            var loader = new AudioClipLoader(
                () => OnSoundLoaded(load, sound), () => OnSoundFailed(load, sound),
                problem => OnSoundUnusable(load, sound, problem));
            _clipLoaders.Add(loader);
            soundsDictionary.Add(pad.sound, loader);
            _waitingLoads.Enqueue((loader, pad.sound));
        }

        for (var started = 0; started < parallelLoads && _waitingLoads.Count > 0; started++)
            StartWaitingLoad();

        _isStartingLoad = false;
        CheckLoaded(load);
    }

    /// <returns>Nothing for a sound that the last load did not include, or that failed to load.</returns>
    public AudioClip? GetSoundByName(string soundName)
    {
        if (soundsDictionary.TryGetValue(soundName, out var loader))
            return loader.audioClip;

        Log.Warning($"soundsDictionary does not contain {soundName}");
        return null;
    }

    /// <summary>Where a sound of the last load stands: on its way, in, missing, unreadable or given up.</summary>
    public SoundState StateOfSound(string soundName)
    {
        if (!soundsDictionary.TryGetValue(soundName, out var loader))
            return SoundState.None;
        if (loader.audioClip is not null)
            return SoundState.Loaded;
        if (loader.Problem is { } problem)
            return problem == FileProblem.Unreadable ? SoundState.Unreadable : SoundState.Missing;

        var isComing = loader.GetStatus() == LoadStatus.Pending || _waitingLoads.Any(waiting => waiting.Loader == loader);
        return isComing ? SoundState.Coming : SoundState.Failed;
    }

    /// <summary>As <see cref="GetSoundByName"/>, without a word for a sound that is not there.</summary>
    public AudioClip? FindLoadedSound(string soundName) =>
        soundsDictionary.TryGetValue(soundName, out var loader) ? loader.audioClip : null;

    /// <summary>Keeps the current album's loop and which of its pads play in it.</summary>
    public void saveCurrentAlbumState()
    {
        if (CurrentAlbum is null)
        {
            Log.Warning("AlbumsManager: there is no current album to save");
            return;
        }

        var saved = _saveVo.sequencerConfigs ??= [];
        var pattern = GetAlbumDataByName(CurrentAlbum.name)?.sequencerConfig;
        if (saved.Find(entry => entry.albumName == CurrentAlbum.name) is not { } entry)
        {
            entry = new SequencerSaveVo { albumName = CurrentAlbum.name };
            saved.Add(entry);
        }

        // A copy: the album goes on being edited, and what is stored is what the save button was pressed on.
        entry.sequencerState = Copy(pattern);
        var flags = entry.sequencerActive ??= [];
        foreach (var pad in CurrentAlbum.padsConfig)
        {
            if (flags.Find(flag => flag.Id == pad.id) is { } flag)
                flag.isActive = pad.isSequencerActive;
            else
                flags.Add(new SequencerActiveData { Id = pad.id, isActive = pad.isSequencerActive });
        }

        _saveManager?.Save();
    }

    /// <summary>The albums that teach the app, each leading its genre.</summary>
    public bool IsTutorialLesson(string? albumName) => albumName is not null && TutorialAlbums.Contains(albumName);

    /// <summary>A new album of grey, silent pads for the pad editor.</summary>
    public AlbumData GetCustomAlbumTemplate()
    {
        var grey = _drumpadConfig?.colorGrey ?? "Grey";
        var count = _drumpadConfig?.PadsCount() ?? DrumpadConfig.MostPads;
        return new AlbumData
        {
            name = "customTest",
            genre = "customGenre",
            format = "3*4",
            bpm = 120,
            padsConfig =
                [.. Enumerable.Range(1, count).Select(id => new PadData { id = id, color = grey })],
        };
    }

    public void PrintAllClipLoaderStatus()
    {
        foreach (var loader in _clipLoaders)
            Log.Error($"audioClipLoader {loader.GetStatus()}");

        foreach (var task in _loadTasks)
            Log.Error(task.IsCompleted.ToString());
    }

    public void PrintAlbumsNames() =>
        Log.Error(string.Join('\n', Config.albums.Select(album => $"\"{album.name}\"")));

    /// <summary>A saved loop replaces the configured one only when it has as many steps as the sequencer.</summary>
    void RestoreSavedPatterns(List<SequencerSaveVo> saved)
    {
        if (_mainMixer is null)
        {
            Log.Warning("AlbumsManager: without the transport the saved loops cannot be checked, so they stay unused");
            return;
        }

        var steps = _mainMixer.Sequencer.sequencerSteps;
        foreach (var album in Config.albums)
        {
            if (saved.Find(entry => entry.albumName == album.name) is not { } entry
                || entry.sequencerState?.Count != steps)
            {
                continue;
            }

            album.sequencerConfig = Copy(entry.sequencerState);
            var flags = entry.sequencerActive ??= [];
            if (flags.Count < album.padsConfig.Count - 1)
                continue;

            foreach (var pad in album.padsConfig)
            {
                if (flags.Find(flag => flag.Id == pad.id) is { } flag)
                    pad.isSequencerActive = flag.isActive;
            }
        }
    }

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(pattern))]
    static List<SequencerBeatData>? Copy(List<SequencerBeatData>? pattern) =>
        pattern?.Select(step => new SequencerBeatData { Beat = step.Beat, ActivePads = [.. step.ActivePads] }).ToList();

    void OnSoundLoaded(int load, string sound)
    {
        if (load != _loadNumber)
            return;

        alreadyLoadedSounds++;
        SoundSettled?.Invoke(sound);
        StartWaitingLoad();
        CheckLoaded(load);
    }

    void OnSoundFailed(int load, string sound)
    {
        if (load != _loadNumber)
            return;

        SoundSettled?.Invoke(sound);
        ReportError(ALBUM_LOADING_ERROR.SoundNotFounded);
        StartWaitingLoad();
    }

    /// <summary>
    /// A sound that is not in the content, is refused, or arrived but is no sound, is not a connection problem, and
    /// trying again brings the same: the album opens without it, and its pads show why they are silent. The file
    /// loader has said which it was.
    /// </summary>
    void OnSoundUnusable(int load, string sound, FileProblem problem)
    {
        if (load != _loadNumber)
            return;

        Log.Info($"AlbumsManager: the sound {sound} is {problem.ToString().ToLowerInvariant()}, so its pads stay silent");
        _unusableSounds++;
        SoundSettled?.Invoke(sound);
        StartWaitingLoad();
        CheckLoaded(load);
    }

    void StartWaitingLoad()
    {
        if (_waitingLoads.TryDequeue(out var next))
            _loadTasks.Add(next.Loader.Load($"SoundsLibrary/{next.Sound}.ogg", Config.LevelSoundsAudioTypedEvent));
    }

    void CheckLoaded(int load)
    {
        if (_isStartingLoad || load != _loadNumber || alreadyLoadedSounds + _unusableSounds != soundsDictionary.Count)
            return;

        Log.Info("AlbumsManager OnlevelLoadingSuccess");
        var success = levelLoadingSuccessCallback;
        levelLoadedEvent?.Invoke();
        success?.Invoke();
        ServiceLoadingComplete();
        StartRoutine(FreePreviousSounds());
    }

    /// <summary>
    /// Once the pads have let the previous album's sounds go, a background collection finds them, and their blocks go
    /// back to the system; left to itself, the collector would keep them until the next album brought one on.
    /// </summary>
    static IEnumerator<Wait> FreePreviousSounds()
    {
        yield return Wait.Seconds(PreviousSoundsFreedAfter);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    void ReportError(ALBUM_LOADING_ERROR error)
    {
        Log.Error($"AlbumsManager OnlevelLoadingError {error}");
        levelLoadingFailCallback?.Invoke(error);
    }

    void StartWatchdog() => _watchdog = StartRoutine(Watchdog());

    void StopWatchdog()
    {
        _watchdog?.Stop();
        _watchdog = null;
    }

    /// <summary>Offers to try again when the file loader gave a sound of the current load up.</summary>
    IEnumerator<Wait> Watchdog()
    {
        yield return Wait.Seconds(WatchdogDelay);
        foreach (var loader in _clipLoaders.ToArray())
        {
            yield return Wait.Until(() =>
                loader.GetStatus() != LoadStatus.Pending && !_waitingLoads.Any(waiting => waiting.Loader == loader));
            if (loader.GetStatus() != LoadStatus.Faulted || loader.Problem is not null)
                continue;

            _watchdog = null;
            _popupsManager?.ShowPopupAsync(POPUP.ConnectionProblem, PopupShow.REPLACE_CURRENT, new Action(Retry))
                .Forget();
            yield break;
        }

        _watchdog = null;
    }

    void Retry()
    {
        LoadLevel(CurrentAlbum?.name ?? defaultAlbumName);
        StartWatchdog();
    }
}
