namespace Korvane.Audio;

/// <summary>Short sounds of the interface, by the ids of the configured table. Main thread only.</summary>
public interface ISoundService
{
    bool IsLoaded { get; }

    /// <summary>Raised when a preload ends, also one that failed.</summary>
    event Action? OnSoundsPreloadComplete;

    bool AllSoundsPreloadComplete { get; }

    void UnloadLoadedSounds();

    void PreloadSounds();

    string SaveId { get; }

    /// <summary>Whether the user wants effects.</summary>
    bool IsSoundToogle { get; }

    /// <inheritdoc cref="Play(string, bool, float)"/>
    AudioSource? Play(string id);

    /// <returns>
    /// The source, which is lent until the effect ends. Nothing for an unknown id, while effects are off, and when too
    /// many are playing.
    /// </returns>
    AudioSource? Play(string id, bool loop, float playDelay);

    /// <summary>Plays the row's own <see cref="SoundInfo.audioClip"/>: no pitch, no group and no stopping.</summary>
    void PlayOneShot(string id);

    void Stop(string id);

    void SetSoundToogle(bool enable);

    /// <summary>For later plays; what is sounding goes on.</summary>
    void MuteSound(string id, bool mute);

    /// <summary>
    /// An id such as "hit_2", shuffled among <paramref name="max"/> numbers from <paramref name="min"/> on. The first
    /// call for an id fixes its range.
    /// </summary>
    string GetSoundIdWithRandomCount(string constId, int min, int max);

    /// <summary>An id such as "step_2", counting round and round. The first call for an id fixes its range.</summary>
    string GetSoundIdWithSequentialCount(string constId, int min, int max, bool reset);

    void TriggerSnapshot(string triggerEvent);

    void RevertTriggerSnapshot(string revertTriggerEvent);
}
