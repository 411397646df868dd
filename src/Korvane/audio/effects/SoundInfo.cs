namespace Korvane.Audio;

/// <summary>One row of the effect table.</summary>
public sealed class SoundInfo
{
    public string id = "";

    /// <summary>The address of a clip that is played in place of the preloaded one; empty for none.</summary>
    public string audioClip = "";

    /// <summary>The clip with the preload label whose name is the id.</summary>
    [NonSerialized] public AudioClip? preloadedClip;

    public float clipVolume = 1;

    /// <summary>Each play's pitch lies at most this far from 1.</summary>
    public float pitchRandomOffset;

    public bool mute;

    /// <summary>The address of the output group; empty for the configuration's default.</summary>
    public string Group = "";

    internal AudioClip? OwnClip => field ??= Assets.Load<AudioClip>(audioClip);
}
