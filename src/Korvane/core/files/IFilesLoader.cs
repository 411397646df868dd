namespace Korvane;

/// <summary>
/// Fetches sounds, pictures and bytes from a local path, a full address or the content server. A fetch never throws:
/// it gives nothing when it fails, and when it is cancelled it calls no callback. An empty cache group means no
/// caching. <c>failed</c> hears of what another try may mend, such as a server out of reach. A file that is missing or
/// refused is not tried again, and is reported once, as a warning: it calls <c>unusable</c> where one is given, and
/// <c>failed</c> otherwise. So does one that arrives whole but cannot be decoded, where <c>unusable</c> is given; it is
/// tried again otherwise. Main thread only.
/// </summary>
public interface IFilesLoader
{
    /// <summary>What content addresses are appended to: a folder's "file://" address or a web address.</summary>
    string ContentBase { get; }

    Task<AudioClip?> GetAudioClipFromLocal(
        string address, string cacheGroup, AudioType audioType, CancellationTokenSource? cancellationToken = null,
        Action<AudioClip>? success = null, Action? failed = null,
        Action<FileProblem>? unusable = null);

    Task<AudioClip?> GetAudioClipFromUrl(
        string address, string cacheGroup, AudioType audioType, CancellationTokenSource? cancellationToken = null,
        Action<AudioClip>? success = null, Action? failed = null,
        Action<FileProblem>? unusable = null);

    Task<AudioClip?> GetAudioClipFromCdn(
        string address, string cacheGroup, AudioType audioType, CancellationTokenSource? cancellationToken = null,
        Action<AudioClip>? success = null, Action? failed = null,
        Action<FileProblem>? unusable = null);

    Task<Texture?> GetTextureFromLocal(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<Texture>? success = null, Action? failed = null, bool nonReadable = false,
        Action<FileProblem>? unusable = null);

    Task<Texture?> GetTextureFromUrl(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<Texture>? success = null, Action? failed = null, bool nonReadable = false,
        Action<FileProblem>? unusable = null);

    Task<Texture?> GetTextureFromCdn(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<Texture>? success = null, Action? failed = null, bool nonReadable = false,
        Action<FileProblem>? unusable = null);

    Task<byte[]?> GetFileFromLocal(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<byte[]>? success = null, Action? failed = null, Action<FileProblem>? unusable = null);

    Task<byte[]?> GetFileFromUrl(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<byte[]>? success = null, Action? failed = null, Action<FileProblem>? unusable = null);

    Task<byte[]?> GetFileFromCdn(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<byte[]>? success = null, Action? failed = null, Action<FileProblem>? unusable = null);

    void ClearCache();
}
