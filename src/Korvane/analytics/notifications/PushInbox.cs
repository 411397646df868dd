using System.Security.Cryptography;
using System.Text.Json;

namespace Korvane.Notifications;

/// <summary>
/// The desktop's push messages: a JSON file dropped into "push/" in the data folder, such as
/// <c>{"from": "news", "data": {"deeplink": "…"}}</c>, is a message. Once registration is on, the folder is looked at
/// every second; a message is read once and its file deleted, and a file that is no message is set aside as
/// "*.damaged". A look at a folder that has not changed reads only the folder's time, so an idle app allocates nothing.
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

    bool _enabled;
    DateTime _seenChange;
    bool _waitingForWriter;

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
            if (HasNews(folder))
            {
                foreach (var message in Collect(folder))
                    MessageReceived?.Invoke(message);
            }

            yield return Wait.RealSeconds(LookEvery);
        }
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

    /// <summary>The messages in the folder, oldest first; their files are gone afterwards.</summary>
    List<PushMessage> Collect(string folder)
    {
        var messages = new List<PushMessage>();
        _waitingForWriter = false;
        try
        {
            if (!Directory.Exists(folder))
                return messages;

            foreach (var file in new DirectoryInfo(folder).GetFiles("*.json").OrderBy(file => file.LastWriteTimeUtc)
                .ThenBy(file => file.Name, StringComparer.Ordinal))
            {
                if (Parse(File.ReadAllText(file.FullName)) is { } message)
                {
                    file.Delete();
                    messages.Add(message);
                    continue;
                }

                // One that is still being written is read at a later look.
                if (DateTime.UtcNow - file.LastWriteTimeUtc < TimeSpan.FromSeconds(WritingSeconds))
                {
                    _waitingForWriter = true;
                    continue;
                }

                Log.Warning($"PushInbox: {file.Name} is no push message and was set aside");
                file.MoveTo(file.FullName + ".damaged", overwrite: true);
            }
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            // A file held open by its writer is read at the next look.
            _waitingForWriter = true;
            Log.Info($"PushInbox: {exception.Message}");
        }

        return messages;
    }
}
