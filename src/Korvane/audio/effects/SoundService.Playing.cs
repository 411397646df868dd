/*
 * Plays the sound service's effects on pooled audio sources. Play finds the row, takes an idle
 * source or makes one, sets it up and lists it as looping or playing. OnUpdate returns finished
 * non-looping sources to the pool, while loops stay listed until a Stop. PlayOneShot bypasses
 * these lists through one shared source, so Stop does not reach its sounds.
 */
namespace Korvane.Audio;

// A source is either idle in the pool or in exactly one of the two lists.
public sealed partial class SoundService
{
    const int LowestPriority = 256;

    readonly List<PlayingSound> playingAudioSources = [];
    readonly List<PlayingSound> loopingAudioSources = [];
    Stack<AudioSource> _pool = [];
    AudioSource? _oneShotAudioSource;

    public AudioSource? Play(string id) => Play(id, loop: false, playDelay: 0);

    public AudioSource? Play(string id, bool loop, float playDelay)
    {
        // Only non-looping sounds count here: with 32 real voices, a further one is refused once
        // 31 are listed. Loops are neither counted nor refused.
        if (!loop && playingAudioSources.Count >= AudioListener.RealVoices - 1)
            return null;
        if (RowOrError(id) is not { } info || !IsSoundToogle)
            return null;

        var clip = info.OwnClip ?? info.preloadedClip;
        if (clip is null)
            Log.Error($"[SoundManager] Sound with Id:{id} not loaded!");

        var source = TakeSource($"sound_{id}");
        // A pooled source still carries its last sound's settings, so each of them is set again
        // before it plays.
        source.Clip = clip;
        source.Group = Assets.Load<AudioGroup>(info.Group) ?? Assets.Load<AudioGroup>(Config.defaultMixerGroup);
        source.Mute = info.mute;
        source.Loop = loop;
        source.Time = 0;
        source.Volume = info.clipVolume;
        source.Priority = LowestPriority;
        source.Pitch = SoundUtils.GetRandomPitch(info.pitchRandomOffset);
        if (playDelay > 0)
            source.PlayDelayed(playDelay);
        else
            source.Play();

        (loop ? loopingAudioSources : playingAudioSources).Add(new PlayingSound(info, source));
        return source;
    }

    public void PlayOneShot(string id)
    {
        // A muted row ends here, whereas Play still starts its source, only muted.
        if (RowOrError(id) is not { mute: false } info || !IsSoundToogle)
            return;

        if (info.pitchRandomOffset > 0)
            Log.Warning($"[SoundManager] SoundInfo {id} has random pitch offset, need call Play");
        if (info.OwnClip is { } clip)
            _oneShotAudioSource?.PlayOneShot(clip, info.clipVolume);
    }

    public void Stop(string id) => StopAll(sound => sound.soundInfo.id == id);

    public void Stop() => StopAll(_ => true);

    protected override void OnUpdate()
    {
        if (!_isPreloadStarted)
            Recycle(playingAudioSources, static sound => !sound.audioSource.IsPlaying);
    }

    SoundInfo? RowOrError(string id)
    {
        var info = Config.GetSoundInfo(id);
        if (info is null)
            Log.Error($"[SoundManager] There is no Sound Info with the given id: {id}");

        return info;
    }

    AudioSource TakeSource(string name)
    {
        if (!_pool.TryPop(out var source))
            return NewSource(name);

        source.Node.Name = name;
        source.Node.SetActive(true);
        return source;
    }

    AudioSource NewSource(string name)
    {
        var source = new AudioSource { PlayOnEnable = false }.On(name);
        source.Node.SetParent(Node);
        return source;
    }

    void StopAll(Predicate<PlayingSound> which)
    {
        Recycle(playingAudioSources, which);
        Recycle(loopingAudioSources, which);
    }

    void Recycle(List<PlayingSound> sounds, Predicate<PlayingSound> which)
    {
        for (var i = 0; i < sounds.Count; i++)
        {
            if (!which(sounds[i]))
                continue;

            sounds[i].audioSource.Stop();
            _pool.Push(sounds[i].audioSource);
            // The index steps back because the next entry moves into the freed place: after index
            // 1 of three is removed, the former index 2 sits at 1 and is looked at next.
            sounds.RemoveAt(i--);
        }
    }
}
