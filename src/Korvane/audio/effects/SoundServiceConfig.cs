using Korvane.Audio.Components;

namespace Korvane.Audio;

public sealed class SoundServiceConfig : ServiceConfig
{
    /// <summary>The pool's first capacity, not a limit.</summary>
    public int _poolSize = 16;

    /// <summary>Start-up goes on while the clips are decoded.</summary>
    public bool _preloadSoundsAsync;

    public string soundsPreloadLabel = "";

    /// <summary>The address of the output group for rows that name none.</summary>
    public string defaultMixerGroup = "";

    public MixerSnapshotsTriggersManager? snapshotsTriggersManager;
    public List<SoundInfo> soundInfos = [];

    readonly Dictionary<string, SoundInfo> _soundsDict = new(50);

    /// <summary>Of two rows with one id, the first counts.</summary>
    public void FillAllSoundInfoToDict()
    {
        _soundsDict.Clear();
        foreach (var info in soundInfos)
            _soundsDict.TryAdd(info.id, info);
    }

    public SoundInfo? GetSoundInfo(string id) => _soundsDict.GetValueOrDefault(id);
}
