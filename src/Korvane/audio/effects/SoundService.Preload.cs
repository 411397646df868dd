/*
 * Loads the clips under the config's label and hands each to the row whose id equals the clip's
 * name. PreloadSounds starts the task without waiting for it, and the finally block of
 * PreloadAsync reports the end. The rows must already be in the config's dictionary, because
 * GiveToItsRow looks them up there.
 */
namespace Korvane.Audio;

public sealed partial class SoundService
{
    bool _isPreloadStarted;
    bool _allSoundsPreloadComplete;
    Task<IReadOnlyList<AudioClip>>? _loadedHandle;

    public event Action? OnSoundsPreloadComplete;

    /// <summary>
    /// True once a preload has ended, even if it failed or found nothing to load.
    /// </summary>
    public bool AllSoundsPreloadComplete => _allSoundsPreloadComplete;

    public void PreloadSounds()
    {
        if (_isPreloadStarted)
        {
            _allSoundsPreloadComplete = false;
            Log.Error("SoundsService preload sounds already in progress!");
            return;
        }

        _isPreloadStarted = true;
        PreloadAsync().Forget();
    }

    /// <summary>The rows keep their clips, so effects still play.</summary>
    public void UnloadLoadedSounds()
    {
        if (!_allSoundsPreloadComplete)
            return;

        _loadedHandle = null;
        _allSoundsPreloadComplete = false;
    }

    async Task PreloadAsync()
    {
        try
        {
            // Returning here still runs the finally block, so loading is reported as complete with
            // no clips.
            if (Config.soundInfos.Count == 0 || Config.soundsPreloadLabel == "")
                return;

            _loadedHandle = Assets.LoadAllAsync<AudioClip>(Config.soundsPreloadLabel);
            foreach (var clip in await _loadedHandle)
                GiveToItsRow(clip);
        }
        finally
        {
            _isPreloadStarted = false;
            _allSoundsPreloadComplete = true;
            ServiceLoadingComplete();
            Log.Guard(OnSoundsPreloadComplete);
        }
    }

    void GiveToItsRow(AudioClip clip)
    {
        if (Config.GetSoundInfo(clip.Name) is { } info)
            info.preloadedClip = clip;
        else
            Log.Error($"[SoundManager]Preload soundInfo: {clip.Name} not found! ");
    }
}
