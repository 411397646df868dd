namespace Korvane.MusicProcessing;

/// <summary>Records to a WAV file, which is the record itself.</summary>
public sealed class AudioOutputRecorder : OutputRecorder
{
    public const string FILE_EXTENSION = ".wav";
}
