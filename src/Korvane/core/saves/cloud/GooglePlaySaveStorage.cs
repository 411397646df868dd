/*
 * Keeps the save document as the bytes of one cloud saved game, through a chain of callbacks.
 * Synchronize signs in, opens the game and reads it into _savedJson, which Load then parses. Save
 * puts its text in _queueSavedJson, and CheckQueueSaved commits it once a game is open. As a
 * commit closes its game, OnSavedGameWritten opens it again, and that opening sends whatever was
 * queued meanwhile. Load and Save do nothing while IsSynchronize is false.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvane.Saves;

/// <summary>
/// The copy in a cloud saved game. One commit is under way at a time; only the newest document waits.
/// </summary>
public sealed class GooglePlaySaveStorage(ICloudSavedGames cloud) : BaseStorage
{
    public const string SAVE_DATA_KEY = "saveDataKey";

    const string Tag = nameof(GooglePlaySaveStorage);

    /// <summary>Seconds of game time for signing in, opening and the first read.</summary>
    public float _loadingTimeout = 5;

    SavedGame? _savedGameMetadata;
    /// <summary>
    /// The text last read or successfully committed; empty for a new saved game.
    /// </summary>
    string? _savedJson;
    /// <summary>
    /// Replaced by each Save: with A being committed, saving B and then C commits only C.
    /// </summary>
    string? _queueSavedJson;
    bool _isSavedProgress;
    bool _isOpening;

    // A commit has failed and none has succeeded since.
    bool _isFailing;

    public override void Synchronize(Action<BaseStorage, bool> callbackComplete)
    {
        base.Synchronize(callbackComplete);
        // Started before the sign-in, so that a service that never answers still ends the start,
        // with false.
        StartRoutine(SynchronizeTimeout());
        // Lets GooglePlayServicesState find the service and read its availability code.
        ServiceLocator.Bind(cloud);
        Log.Info($"{Tag}: signing in to {cloud}");
        cloud.SignIn(OnSignedIn);
    }

    public override JsonNode? Load()
    {
        if (!IsSynchronize || string.IsNullOrEmpty(_savedJson))
        {
            Log.Info($"{Tag}: Load failed - not synchronize");
            return null;
        }

        Log.Info($"{Tag}: Load");
        return Parse(_savedJson);
    }

    public override void Save(string json)
    {
        if (!IsSynchronize)
        {
            Log.Info($"{Tag}: Save failed - not synchronize");
            return;
        }

        _queueSavedJson = json;
        if (_isSavedProgress)
            return;

        if (_savedGameMetadata is { IsOpen: true })
            CheckQueueSaved();
        else
            OpenSaveData(withLoad: false);
    }

    /// <summary>Tried even after a failed start, since the next start would bring the copy back.</summary>
    public override void Delete()
    {
        // The queued text goes too, or the next opening would commit it and bring the deleted
        // document back.
        _queueSavedJson = _savedJson = null;
        cloud.Delete(SAVE_DATA_KEY, status =>
        {
            // A commit that was under way has set it again.
            _savedJson = null;
            if (status != CloudStatus.Success)
                Log.Error($"{Tag}: delete save game failed. Error = {status}");
        });
        Flush();
    }

    public override void Flush() => cloud.Finish();

    static JsonNode? Parse(string json)
    {
        try
        {
            return SaveFile.Parse(json);
        }
        catch (JsonException exception)
        {
            Log.Error($"{Tag}: the saved game is damaged: {exception.Message}");
            return null;
        }
    }

    IEnumerator<Wait> SynchronizeTimeout()
    {
        yield return Wait.Seconds(_loadingTimeout);
        Log.Info($"{Name}: SynchronizeTimeout is end,   game time = {Time.RealTime}");
        SynchronizeComplete(false);
    }

    void OnSignedIn(CloudStatus status)
    {
        Log.Info($"{Tag}: sign in result = {status}");
        if (status == CloudStatus.Success)
            OpenSaveData(withLoad: true);
        else
            SynchronizeComplete(false);
    }

    void OpenSaveData(bool withLoad)
    {
        // The dropped request loses nothing, as the answer to the opening under way also commits
        // what is queued.
        if (_isOpening)
            return;

        Log.Info($"{Tag}: opening the saved game in {cloud}");
        _isOpening = true;
        try
        {
            cloud.Open(SAVE_DATA_KEY, (status, game) => OnSavedGameOpened(status, game, withLoad));
        }
        catch (Exception exception)
        {
            // Without this reset, every later opening would return at the check above.
            _isOpening = false;
            Log.Info($"{Tag}:{exception}");
            throw;
        }
    }

    void OnSavedGameOpened(CloudStatus status, SavedGame? game, bool withLoad)
    {
        Log.Info($"{Tag}: OnSavedGameOpened status = {status}");
        _isOpening = false;
        // The queued text stays for the next Save, which opens again; during the start,
        // SynchronizeTimeout reports the failure.
        if (status != CloudStatus.Success || game is null)
        {
            Log.Error($"{Tag}: not opened saved game");
            return;
        }

        _savedGameMetadata = game;
        if (withLoad)
            cloud.Read(game, OnSavedGameDataRead);

        CheckQueueSaved();
    }

    void OnSavedGameDataRead(CloudStatus status, byte[]? data)
    {
        Log.Info($"{Tag}: OnSavedGameDataRead status = {status}");
        if (status != CloudStatus.Success || data is null)
        {
            Log.Error($"{Tag}: not read saved game");
            return;
        }

        // GetString keeps a leading byte order mark as a character, which would make an otherwise
        // empty text look filled.
        var json = Encoding.UTF8.GetString(data).TrimStart('\uFEFF');
        if (json != "" && Parse(json) is null)
        {
            // Unreadable content is moved away before saving is allowed, so a later commit cannot
            // overwrite it. _savedJson is not set here, and the start succeeds only if the move
            // does.
            cloud.SetAside(SAVE_DATA_KEY, moved => SynchronizeComplete(moved == CloudStatus.Success));
            return;
        }

        _savedJson = json;
        SynchronizeComplete(true);
    }

    void CheckQueueSaved()
    {
        if (_savedGameMetadata is not { } game || _queueSavedJson is not { Length: > 0 } json)
            return;

        Log.Info($"{Tag}: Save data = {json}");
        // Emptied before the commit, so that a Save made during it can queue a newer text. The
        // callback keeps its own json for the same reason.
        _queueSavedJson = null;
        _isSavedProgress = true;
        try
        {
            // The wall clock as the played time makes the newest commit win a conflict.
            var playedTime = TimeSpan.FromTicks(Time.Now.Ticks);
            cloud.Commit(game, playedTime, Encoding.UTF8.GetBytes(json), status => OnSavedGameWritten(status, json));
        }
        catch (Exception exception)
        {
            Log.Error($"{Tag}: Save error exception: {exception.Message}");
            _isSavedProgress = false;
        }
    }

    void OnSavedGameWritten(CloudStatus status, string json)
    {
        if (status == CloudStatus.Success)
        {
            _savedJson = json;
            _isFailing = false;
            Log.Info($"{Tag}: save complete");
            OnWritten(null);
        }
        else
        {
            // Said once while commits fail; the save service tells the user and tries again.
            var message = $"{Tag}: write save game failed. Error = {status}";
            if (_isFailing)
                Log.Info(message);
            else
                Log.Error(message);

            _isFailing = true;
            OnWritten(new CloudWriteException(status));
        }

        // Reset only after OnWritten, so a Save made from within it merely queues its text, which
        // the opening below then commits.
        _savedGameMetadata = null;
        _isSavedProgress = false;
        OpenSaveData(withLoad: false);
    }
}
