using System.Collections.Concurrent;

namespace Korvane.Saves;

/// <summary>
/// Saved games as files in a folder that the user's own sync tool carries. That tool settles conflicts, and a file's
/// modification time stands for its played time. The folder may be slow or gone, so only pool threads work in it.
/// </summary>
public sealed class FolderCloud(string folder) : ICloudSavedGames
{
    const int Available = 0;
    const int Disabled = 3;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    readonly WorkQueue _requests = new();
    readonly BlockingCollection<Action> _answers = [];
    int _unanswered;

    // What the last request of each kind failed with, if it failed, on the requests' thread.
    readonly Dictionary<string, string> _lastFailures = [];

    public int AvailabilityCode => Directory.Exists(folder) ? Available : Disabled;

    public void SignIn(Action<CloudStatus> done) => Ask("sign in", () => Directory.CreateDirectory(folder), done);

    public void Open(string name, Action<CloudStatus, SavedGame?> done) =>
        Ask("open", RequireFolder, status => done(status, status == CloudStatus.Success ? new SavedGame(name) : null));

    public void Read(SavedGame game, Action<CloudStatus, byte[]?> done)
    {
        var path = PathOf(game.Name);
        byte[]? data = null;
        Ask("read", () => data = RegularFile.ReadAllBytes(path, SaveFile.MaxBytes) ?? [], status => done(status, data));
    }

    public void Commit(SavedGame game, TimeSpan playedTime, byte[] data, Action<CloudStatus> done)
    {
        game.IsOpen = false;
        Ask("commit", () => SafeFile.Write(PathOf(game.Name), data), done);
    }

    public void SetAside(string name, Action<CloudStatus> done) =>
        Ask("set aside", () => SafeFile.SetAside(PathOf(name)), done);

    public void Delete(string name, Action<CloudStatus> done) => Ask("delete", () => File.Delete(PathOf(name)), done);

    public void Finish()
    {
        while (_unanswered > 0)
        {
            if (AnswerNext(Patience))
                continue;

            Log.Error($"FolderCloud: {folder} does not respond");
            return;
        }
    }

    public override string ToString() => $"the folder {folder}";

    string PathOf(string name) => Path.Combine(folder, name);

    void RequireFolder()
    {
        if (!Directory.Exists(folder))
            throw new DirectoryNotFoundException($"{folder} is gone.");
    }

    void Ask(string kind, Action request, Action<CloudStatus> done)
    {
        var runtime = Runtime.Current;
        _unanswered++;
        _requests.Add(() =>
        {
            var status = Attempt(kind, request);
            _answers.Add(() => done(status));
            runtime.Post(() => AnswerNext(TimeSpan.Zero));
        });
    }

    bool AnswerNext(TimeSpan patience)
    {
        if (!_answers.TryTake(out var answer, patience))
            return false;

        _unanswered--;
        Log.Guard(answer);
        return true;
    }

    CloudStatus Attempt(string kind, Action request)
    {
        try
        {
            request();
            _lastFailures.Remove(kind);
            return CloudStatus.Success;
        }
        catch (Exception exception)
        {
            // A folder that stays full or read-only fails every write the same way, which need not fill the log.
            var failure = $"{exception.GetType()} {exception.HResult}";
            if (_lastFailures.GetValueOrDefault(kind) == failure)
                Log.Info($"FolderCloud: {exception.Message}");
            else
                Log.Error($"FolderCloud: {exception.Message}");

            _lastFailures[kind] = failure;
            return exception is UnauthorizedAccessException ? CloudStatus.AccessDenied
                : exception.IsNoSpace() ? CloudStatus.NoRoom
                : CloudStatus.InternalError;
        }
    }
}
