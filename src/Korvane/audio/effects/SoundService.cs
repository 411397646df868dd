/*
 * Reads the config and the saved on/off setting, prepares the audio sources and starts the
 * preload, all in Load, which must run before the members that read Config. The setting goes out
 * through Save and comes back in Load under the same key. Two dictionaries remember, for each base
 * id, which numbered variant comes next.
 */
using System.Text.Json;
using Korvane.Gameplay;
using Korvane.Saves;
using Korvane.Utils;

namespace Korvane.Audio;

/// <summary>Plays the interface's effects on pooled engine sources, and saves whether the user wants them.</summary>
[ServiceBind(typeof(ISoundService))]
public sealed partial class SoundService : ServiceWithConfig<SoundServiceConfig>, ISoundService, ISaveable
{
    const string EffectsOnKey = "is_sound_effects_on";

    readonly Dictionary<string, UniqueRandomRange> _soundRandomBuffers = [];
    readonly Dictionary<string, LoopInt> _soundSequentialLoops = [];
    [InjectService] ISaveService? _saveManager;

    public string SaveId => "sound_manager";
    public bool IsSoundToogle { get; private set; } = true;

    public override void Load()
    {
        _saveManager?.Register(this);
        LoadServiceConfig();
        // Only a stored false turns the sounds off: without a save service or a stored value the
        // kind is null, which differs from False, so they stay on.
        IsSoundToogle = _saveManager?.LoadSection(SaveId, section =>
            section.Member(EffectsOnKey)?.GetValueKind() is JsonValueKind.True or JsonValueKind.False)
            .Member(EffectsOnKey)?.GetValueKind() != JsonValueKind.False;
        // Comes before PreloadSounds, which finds the rows by id in this dictionary.
        Config.FillAllSoundInfoToDict();
        _pool = new Stack<AudioSource>(Math.Clamp(Config._poolSize, 0, AudioListener.RealVoices));
        _oneShotAudioSource = NewSource("OneShotSource");
        PreloadSounds();
        if (Config._preloadSoundsAsync)
            ServiceLoadingComplete();
    }

    public Dictionary<string, object> Save() => new() { [EffectsOnKey] = IsSoundToogle };

    public void SetSoundToogle(bool enable)
    {
        if (enable == IsSoundToogle)
            return;

        IsSoundToogle = enable;
        if (!enable)
            Stop();

        _saveManager?.Save();
    }

    public void MuteSound(string id, bool mute) => Config.GetSoundInfo(id)?.mute = mute;

    /// <summary>
    /// The first call for an id fixes its range, and later bounds are ignored. Here max is a count:
    /// 2 and 3 draw from 2, 3 and 4.
    /// </summary>
    public string GetSoundIdWithRandomCount(string constId, int min, int max)
    {
        if (!_soundRandomBuffers.TryGetValue(constId, out var range))
            _soundRandomBuffers[constId] = range = new UniqueRandomRange(min, max);

        return $"{constId}_{range.GetUniqueRandom()}";
    }

    /// <summary>
    /// Here max is the last number, not a count: 1 and 3 give 1, 2, 3, then 1 again. Later bounds
    /// are ignored here too.
    /// </summary>
    public string GetSoundIdWithSequentialCount(string constId, int min, int max, bool reset)
    {
        if (!_soundSequentialLoops.TryGetValue(constId, out var loop))
            loop = new LoopInt(min, max);
        if (reset)
            loop.Reset();

        var number = loop.Value;
        // LoopInt is a struct, so the advanced copy must be stored back, or the next call would
        // repeat this number.
        _soundSequentialLoops[constId] = loop;
        return $"{constId}_{number}";
    }

    public void TriggerSnapshot(string triggerEvent) => Config.snapshotsTriggersManager?.Trigger(triggerEvent);

    public void RevertTriggerSnapshot(string revertTriggerEvent) =>
        Config.snapshotsTriggersManager?.RevertTrigger(revertTriggerEvent);
}
