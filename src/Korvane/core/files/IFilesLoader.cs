namespace Korvane;

/// <summary>
/// Fetches sounds, pictures and bytes from a local path, a full address or the content server. A fetch never throws:
/// it gives nothing when it fails, and when it is cancelled it calls neither callback. An empty cache group means no
/// caching. A sound that arrives whole but cannot be decoded is not fetched again: it calls <c>unreadable</c> where one
/// is given, and <c>failed</c> otherwise. Main thread only.
/// </summary>
public interface IFilesLoader
{
    /// <summary>What content addresses are appended to: a folder's "file://" address or a web address.</summary>
    string ContentBase { get; }

    Task<AudioClip?> GetAudioClipFromLocal(
        string address, string cacheGroup, AudioType audioType, CancellationTokenSource? cancellationToken = null,
        Action<AudioClip>? success = null, Action? failed = null,
        Action? unreadable = null);

    Task<AudioClip?> GetAudioClipFromUrl(
        string address, string cacheGroup, AudioType audioType, CancellationTokenSource? cancellationToken = null,
        Action<AudioClip>? success = null, Action? failed = null,
        Action? unreadable = null);

    Task<AudioClip?> GetAudioClipFromCdn(
        string address, string cacheGroup, AudioType audioType, CancellationTokenSource? cancellationToken = null,
        Action<AudioClip>? success = null, Action? failed = null,
        Action? unreadable = null);

    Task<Texture?> GetTextureFromLocal(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<Texture>? success = null, Action? failed = null, bool nonReadable = false);

    Task<Texture?> GetTextureFromUrl(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<Texture>? success = null, Action? failed = null, bool nonReadable = false);

    Task<Texture?> GetTextureFromCdn(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<Texture>? success = null, Action? failed = null, bool nonReadable = false);

    Task<byte[]?> GetFileFromLocal(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<byte[]>? success = null, Action? failed = null);

    Task<byte[]?> GetFileFromUrl(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<byte[]>? success = null, Action? failed = null);

    Task<byte[]?> GetFileFromCdn(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<byte[]>? success = null, Action? failed = null);

    void ClearCache();
}
