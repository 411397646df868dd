/*
 * Turns a request for a sound, picture or file into a Request record and passes it to Fetch, which
 * tries the cache, then the source. The methods for each kind differ only in how they form the
 * address: a local path gets the file prefix, a full address is taken as it is, and a content path
 * is joined to ContentBase by InContent. GetAudioClip, GetTexture and GetFile then set the size
 * limit, the decoder and what is done with the result. Load has to run first, since fetching
 * relies on the configuration and the cache index.
 */
namespace Korvane;

/// <summary>The way in for all content: sounds, covers, banners and lesson files.</summary>
[ServiceBind(typeof(IFilesLoader))]
public partial class FilesLoadService : ServiceWithConfig<WebFilesLoaderConfig>, IFilesLoader
{
    // The most that a fetch of each kind may bring: many times what any pad sound, cover, banner or lesson needs, and
    // little beside the memory of the downloads that may be in flight together.
    public const long MaxSoundBytes = 16 << 20;
    /// <summary>
    /// 8 &lt;&lt; 20 is 8,388,608 bytes. The limit travels in Request.MaxBytes to the download
    /// itself.
    /// </summary>
    public const long MaxPictureBytes = 8 << 20;
    public const long MaxFileBytes = 4 << 20;

    /// <summary>A folder or a web address that the user chose. It holds over the configuration.</summary>
    public string? content;

    /// <summary>
    /// Pictures already decoded, by full address. GetTexture looks here before it fetches, so a hit
    /// costs neither a read nor a decode.
    /// </summary>
    readonly TextureShelf _textures = new();

    // The addresses of the files reported as missing, refused or unreadable in this run.
    readonly HashSet<string> _reported = [];

    /// <summary>What content addresses are appended to.</summary>
    public string ContentBase => content is null && Config.cdnUrlPath != ""
        ? Config.cdnUrlPath
        : ContentAddress.BaseOf(content ?? ContentAddress.BundledFolder);

    /// <summary>
    /// The index is read before loading is reported complete: UsesCache depends on the link check
    /// made there, and uses marked earlier would be lost when ReadIndex replaces cacheVO.
    /// </summary>
    public override void Load()
    {
        Log.Info("FilesLoader: Load");
        LoadServiceConfig();
        ReadIndex();
        ServiceLoadingComplete();
    }

    /// <summary>
    /// The prefix makes the address local, so UsesCache turns the cache down whatever the group is,
    /// and the file is tried no more than once.
    /// </summary>
    public virtual Task<AudioClip?> GetAudioClipFromLocal(
        string address, string cacheGroup, AudioType audioType, CancellationTokenSource? cancellationToken = null,
        Action<AudioClip>? success = null, Action? failed = null, Action<FileProblem>? unusable = null) =>
        GetAudioClip(
            new(Download.FilePrefix + address, cacheGroup, cancellationToken, failed) { Unusable = unusable },
            audioType, success);

    /// <summary>
    /// The address is neither escaped nor checked here. With RepeatFailLoadMaxCount at 3, a server
    /// out of reach is tried three times, with a wait after each, before failed is called.
    /// </summary>
    public virtual Task<AudioClip?> GetAudioClipFromUrl(
        string address, string cacheGroup, AudioType audioType, CancellationTokenSource? cancellationToken = null,
        Action<AudioClip>? success = null, Action? failed = null, Action<FileProblem>? unusable = null) =>
        GetAudioClip(new(address, cacheGroup, cancellationToken, failed) { Unusable = unusable }, audioType, success);

    /// <summary>
    /// The address is a path within the content. On a web base "a#1.wav" is asked for as
    /// "a%231.wav"; on a local base it stays as written.
    /// </summary>
    public virtual Task<AudioClip?> GetAudioClipFromCdn(
        string address, string cacheGroup, AudioType audioType, CancellationTokenSource? cancellationToken = null,
        Action<AudioClip>? success = null, Action? failed = null, Action<FileProblem>? unusable = null) =>
        GetAudioClip(
            InContent(new(address, cacheGroup, cancellationToken, failed) { Unusable = unusable }), audioType, success);

    public virtual Task<Texture?> GetTextureFromLocal(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<Texture>? success = null, Action? failed = null, bool nonReadable = false,
        Action<FileProblem>? unusable = null) =>
        GetTexture(new(Download.FilePrefix + address, cacheGroup, cancellationToken, failed) { Unusable = unusable }, success);

    /// <summary>
    /// The shelf goes by full address, so a picture fetched here can also answer GetTextureFromCdn
    /// when its path joins to the same address.
    /// </summary>
    public virtual Task<Texture?> GetTextureFromUrl(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<Texture>? success = null, Action? failed = null, bool nonReadable = false,
        Action<FileProblem>? unusable = null) =>
        GetTexture(new(address, cacheGroup, cancellationToken, failed) { Unusable = unusable }, success);

    public virtual Task<Texture?> GetTextureFromCdn(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<Texture>? success = null, Action? failed = null, bool nonReadable = false,
        Action<FileProblem>? unusable = null) =>
        GetTexture(InContent(new(address, cacheGroup, cancellationToken, failed) { Unusable = unusable }), success);

    /// <summary>
    /// The decoder for files only copies the bytes and rejects none, so unusable hears of a missing
    /// or refused file but not of an unreadable one.
    /// </summary>
    public virtual Task<byte[]?> GetFileFromLocal(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<byte[]>? success = null, Action? failed = null, Action<FileProblem>? unusable = null) =>
        GetFile(new(Download.FilePrefix + address, cacheGroup, cancellationToken, failed) { Unusable = unusable }, success);

    public virtual Task<byte[]?> GetFileFromUrl(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<byte[]>? success = null, Action? failed = null, Action<FileProblem>? unusable = null) =>
        GetFile(new(address, cacheGroup, cancellationToken, failed) { Unusable = unusable }, success);

    public virtual Task<byte[]?> GetFileFromCdn(
        string address, string cacheGroup, CancellationTokenSource? cancellationToken = null,
        Action<byte[]>? success = null, Action? failed = null, Action<FileProblem>? unusable = null) =>
        GetFile(InContent(new(address, cacheGroup, cancellationToken, failed) { Unusable = unusable }), success);

    /// <summary>
    /// Both properties read the request as it came in, so the check sees only the content path and
    /// not the base. "../x.wav" is marked as refused, and FromSource then reports it without a
    /// download.
    /// </summary>
    Request InContent(Request request) => request with
    {
        Address = ContentAddress.Join(ContentBase, request.Address),
        IsRefused = !ContentAddress.StaysInside(request.Address),
    };

    Task<AudioClip?> GetAudioClip(Request request, AudioType audioType, Action<AudioClip>? success) =>
        Fetch(nameof(GetAudioClip), request with { MaxBytes = MaxSoundBytes }, bytes => AudioClip.Decode(bytes, audioType), (clip, source) =>
        {
            // The name follows the place the bytes were read from: "kick" for "kit/kick.wav" at
            // its source, but the name of the hashed file for a clip that came from the cache.
            clip.Name = ContentAddress.NameOf(source);
            // This runs inside Fetch's try, so an exception from the caller's callback is logged
            // and the task gives null.
            success?.Invoke(clip);
        });

    // A texture holds its pixels only once, so there is nothing to save by making one non-readable.
    Task<Texture?> GetTexture(Request request, Action<Texture>? success)
    {
        // A cancelled request goes on to Fetch even when the picture is here, because Fetch ends
        // it with null and no callback. On a hit, success is called before this method returns.
        if (_textures.Find(request.Address) is { } shown && !request.IsCancelled)
        {
            success?.Invoke(shown);
            return Task.FromResult<Texture?>(shown);
        }

        return Fetch(nameof(GetTexture), request with { MaxBytes = MaxPictureBytes }, Texture.Decode, (texture, _) =>
        {
            // Named by the request rather than the source, so the name is the same whether the
            // cache or the server gave the bytes.
            texture.Name = request.Address;
            // Kept before success is called, so a callback that asks for the same address can
            // already find it.
            _textures.Keep(request.Address, texture);
            success?.Invoke(texture);
        });
    }

    // The caller gets a copy, since the cache may still be writing the original.
    Task<byte[]?> GetFile(Request request, Action<byte[]>? success) =>
        Fetch(nameof(GetFile), request with { MaxBytes = MaxFileBytes }, bytes => bytes.ToArray(), (bytes, _) => success?.Invoke(bytes));
}
