using System.Security.Cryptography;
using System.Text.Json;

namespace Korvane.Notifications;

/// <summary>
/// The desktop's push messages: a JSON file dropped into "push/" in the data folder, such as
/// <c>{"from": "news", "data": {"deeplink": "…"}}</c>, is a message. Once registration is on, the folder is looked at
/// every second, off the main thread; a message is read once and its file deleted, the same message in several files
/// is heard once, and a file that is no message, or too large for one, is set aside as "*.damaged". A look at a folder
/// that has not changed reads only the folder's time, so an idle app allocates nothing.
/// </summary>
public sealed class PushInbox : Component, IPushMessaging
{
    public const string Folder = "push";

    /// <summary>Seconds of real time between two looks at the folder.</summary>
    const double LookEvery = 1;

    /// <summary>How long a file that does not parse yet may still be being written, in seconds.</summary>
    const double WritingSeconds = 5;

    /// <summary>How long after a change of the folder it is read again even though its time says nothing new.</summary>
    /// <remarks>A file system with coarse times can give a file that comes just after a look the same folder time.</remarks>
    static readonly TimeSpan RecentChange = TimeSpan.FromSeconds(2);

    /// <summary>A link is never followed out of the data folder.</summary>
    static readonly EnumerationOptions SkipLinks = new() { AttributesToSkip = FileAttributes.ReparsePoint };

    /// <summary>Far more than a message's few texts; a larger file is no message.</summary>
    const int MaxMessageBytes = 64 << 10;

    /// <summary>Files read at one look; more wait for the next.</summary>
    const int MaxFilesALook = 1000;

    bool _enabled;

    // The look under way has these to itself, on its pool thread.
    DateTime _seenChange;
    bool _waitingForWriter;
    bool _saidNoFolder;

    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;

    public static string FolderPath => DataFiles.PathOf(Folder);

    public bool TokenRegistrationOnInitEnabled
    {
        get => _enabled;
        set
        {
            if (_enabled || !value)
                return;

            _enabled = true;
            StartRoutine(Watch());
        }
    }

    /// <returns>Nothing when the text is no message.</returns>
    public static PushMessage? Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
                return null;

            var from = root.TryGetProperty("from", out var sender) ? sender.ToString() : "";
            return new PushMessage(from, data.EnumerateObject().ToDictionary(pair => pair.Name,
                pair => pair.Value.ValueKind == JsonValueKind.String ? pair.Value.GetString()! : pair.Value.GetRawText()));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    IEnumerator<Wait> Watch()
    {
        // A desktop's inbox is this folder, so the token only has to tell one registration from another.
        yield return Wait.NextFrame;
        TokenReceived?.Invoke(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)));
        var folder = FolderPath;
        while (true)
        {
            // The folder is read off the main thread, since it may hold many files or slow ones.
            if (HasNews(folder))
            {
                var look = Worker.Run(() => Collect(folder));
                yield return Wait.For(look);
                if (look.IsCompletedSuccessfully)
                    Deliver(look.Result);
            }

            yield return Wait.RealSeconds(LookEvery);
        }
    }

    void Deliver(Look look)
    {
        if (look.Read + look.SetAside > 0)
        {
            Log.Info($"PushInbox: {look.Read} messages read, {look.Read - look.Messages.Count} of them repeats; " +
                $"{look.SetAside} files set aside");
        }

        if (look.SetAside > 0)
            Log.Warning($"PushInbox: {look.SetAside} files are no push messages and were set aside as *.damaged");

        foreach (var message in look.Messages)
            MessageReceived?.Invoke(message);
    }

    bool HasNews(string folder)
    {
        if (_waitingForWriter)
            return true;

        var changed = Directory.GetLastWriteTimeUtc(folder);
        if (changed == _seenChange && DateTime.UtcNow - changed > RecentChange)
            return false;

        _seenChange = changed;
        return true;
    }

    /// <summary>The messages in the folder, oldest first, each once; their files are gone afterwards.</summary>
    /// <remarks>On a pool thread, one look at a time.</remarks>
    Look Collect(string folder)
    {
        var look = new Look();
        _waitingForWriter = false;
        try
        {
            if (RegularFile.KindOf(folder) is var kind && kind != FileKind.Folder)
            {
                if (kind != FileKind.Missing && !_saidNoFolder)
                    Log.Warning($"PushInbox: {folder} is not a folder of the data folder's own, so it is not read");

                _saidNoFolder = kind != FileKind.Missing;
                return look;
            }

            var seen = new HashSet<string>();
            var files = new DirectoryInfo(folder).EnumerateFiles("*.json", SkipLinks)
                .OrderBy(file => file.LastWriteTimeUtc).ThenBy(file => file.Name, StringComparer.Ordinal).ToList();
            foreach (var file in files.Take(MaxFilesALook))
                Take(file, look, seen);

            // The rest wait for the next look, so that one look takes its time in bounds.
            _waitingForWriter |= files.Count > MaxFilesALook;
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            // A file held open by its writer is read at the next look.
            _waitingForWriter = true;
            Log.Info($"PushInbox: {exception.Message}");
        }

        return look;
    }

    void Take(FileInfo file, Look look, HashSet<string> seen)
    {
        PushMessage? message;
        try
        {
            message = RegularFile.ReadAllText(file.FullName, MaxMessageBytes) is { } json ? Parse(json) : null;
        }
        catch (UnusableFileException exception)
        {
            Log.Info($"PushInbox: {exception.Message}");
            SetAside(file, look);
            return;
        }

        if (message is not null)
        {
            file.Delete();
            look.Read++;
            if (seen.Add(string.Join('\n', [message.From, .. message.Data.Select(pair => $"{pair.Key}={pair.Value}")])))
                look.Messages.Add(message);

            return;
        }

        // One that is still being written is read at a later look.
        if (DateTime.UtcNow - file.LastWriteTimeUtc < TimeSpan.FromSeconds(WritingSeconds))
        {
            _waitingForWriter = true;
            return;
        }

        SetAside(file, look);
    }

    static void SetAside(FileInfo file, Look look)
    {
        file.MoveTo(file.FullName + ".damaged", overwrite: true);
        look.SetAside++;
    }

    /// <summary>What one look at the folder found.</summary>
    sealed class Look
    {
        public List<PushMessage> Messages { get; } = [];

        /// <summary>Files that held a message, repeats included.</summary>
        public int Read { get; set; }

        public int SetAside { get; set; }
    }
}
