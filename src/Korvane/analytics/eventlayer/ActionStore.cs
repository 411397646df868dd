/*
 * Stores one dictionary per campaign as JSON and gives it back only while its hash still matches.
 * The constructor loads or makes the salt, then creates the folder. Put hashes the serialized text
 * with the salt and writes both; Get hashes the text it finds and deletes the file when they
 * differ. Clear drops the salt along with the files, so Put makes sure of one before it hashes.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace KorvaneDL;

/// <summary>
/// The actions of trigger campaigns, one file each, named by the campaign, with a hash over the contents and this
/// installation's salt so that a changed file is noticed. The app loads no triggers; it only makes the folder and the
/// salt, and clears them.
/// </summary>
public sealed class ActionStore
{
    /// <summary>Far more than one stored action comes to.</summary>
    const long MaxActionBytes = 1 << 20;

    /// <summary>
    /// Under another key the saved salt would not be found, a new one would be made, and Get would
    /// discard the files already stored.
    /// </summary>
    public const string SALT_KEY = "ZEMSDK_ACTIONS_SALT";

    const int SaltBytes = 32;

    /// <summary>
    /// Static, because several stores may share a folder and they do share the one saved salt.
    /// </summary>
    static readonly Lock LOCK = new();

    readonly string location;
    readonly byte[] salt = new byte[SaltBytes];

    public ActionStore(string location)
    {
        this.location = location;
        InitialiseSalt();
        lock (LOCK)
            Directory.CreateDirectory(location);
    }

    public Dictionary<string, object?>? Get(EventTrigger trigger)
    {
        lock (LOCK)
        {
            var file = FileOf(trigger);
            try
            {
                // With no text to check, the answer is null and nothing is deleted.
                if (RegularFile.ReadAllText(file, MaxActionBytes) is not { } text)
                    return null;

                using var document = JsonDocument.Parse(text);
                var contents = document.RootElement.GetProperty("contents");
                var stored = Convert.FromBase64String(document.RootElement.GetProperty("hash").GetString() ?? "");
                // The raw text is hashed, not a parsed and rewritten copy, since a change in
                // spacing or escapes alone would break the match with what Put hashed.
                if (Hash(contents.GetRawText()).AsSpan().SequenceEqual(stored))
                    return JsonSerializer.Deserialize<Dictionary<string, object?>>(contents.GetRawText());
            }
            catch (Exception exception) when (exception is JsonException or FormatException or KeyNotFoundException
                or IOException or InvalidOperationException)
            {
            }

            // Reached by a hash that differs and by the exceptions caught above, such as broken
            // JSON, a missing property or bad Base64. The file goes, so the next Get finds none.
            Logger.LogWarning("Mismatched hash for action " + trigger.CampaignId);
            File.Delete(file);
            return null;
        }
    }

    public void Put(EventTrigger trigger, Dictionary<string, object?> action)
    {
        // After Clear there is no salt; the hash must use the one that is saved, or a later run
        // could not confirm the file.
        InitialiseSalt();
        try
        {
            var contents = ZemJson.Serialize(action);
            // The serialized text is spliced in as it is, so that the file holds exactly the
            // characters that were hashed.
            var record = "{\"contents\":" + contents + ",\"hash\":"
                + ZemJson.Serialize(Convert.ToBase64String(Hash(contents))) + "}";
            lock (LOCK)
                SafeFile.Write(FileOf(trigger), record);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged; the caller gets no sign that the action was not
            // stored.
            Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Unable to serialise action {0} due to {1}",
                trigger.CampaignId, exception.Message));
        }
    }

    public void Remove(EventTrigger trigger)
    {
        lock (LOCK)
        {
            // File.Delete accepts a missing file but throws on a missing folder; the check covers
            // both.
            if (File.Exists(FileOf(trigger)))
                File.Delete(FileOf(trigger));
        }
    }

    /// <summary>Deletes every action and the salt; the next store or write makes a new one.</summary>
    public void Clear()
    {
        lock (LOCK)
        {
            // A link is not followed, so nothing elsewhere is deleted.
            if (Directory.Exists(location) && !RegularFile.IsLink(location))
            {
                foreach (var file in Directory.GetFiles(location))
                    File.Delete(file);
            }

            // Zeros mark the salt as not loaded, so if another store has saved a new one by the
            // next Put, this store reads that.
            Array.Clear(salt);
            Preferences.DeleteKey(SALT_KEY);
        }
    }

    /// <summary>
    /// Leaves a salt in memory that matches the saved one: it keeps what is loaded, decodes what is
    /// only saved, and otherwise makes and saves a new one.
    /// </summary>
    void InitialiseSalt()
    {
        if (Preferences.HasKey(SALT_KEY))
        {
            if (salt.All(part => part == 0))
            {
                try
                {
                    // Fewer than 32 decoded bytes make AsSpan throw, which counts as unreadable
                    // like bad Base64; bytes beyond 32 are ignored.
                    Convert.FromBase64String(Preferences.GetString(SALT_KEY)).AsSpan(0, SaltBytes).CopyTo(salt);
                    return;
                }
                catch (Exception exception) when (exception is FormatException or ArgumentOutOfRangeException)
                {
                    Logger.LogWarning("The action salt is unreadable; a new one is made");
                }
            }
            else
            {
                return;
            }
        }

        // Files hashed with an earlier salt no longer match from here on, and Get removes them
        // when asked for them.
        RandomNumberGenerator.Fill(salt);
        Preferences.SetString(SALT_KEY, Convert.ToBase64String(salt));
    }

    byte[] Hash(string contents) => SHA256.HashData([.. Encoding.UTF8.GetBytes(contents), .. salt]);

    /// <summary>
    /// Triggers with the same campaign share a file. The invariant culture keeps the name the same
    /// under every locale.
    /// </summary>
    string FileOf(EventTrigger trigger) =>
        Path.Join(location, trigger.CampaignId.ToString(CultureInfo.InvariantCulture));
}
