using System.Text.Json.Nodes;

namespace Korvane.Saves;

/// <summary>Keeps one copy of the save document. Main thread only.</summary>
public class BaseStorage : Component
{
    Action<BaseStorage, bool>? _callbackLoadingComplete;

    public event Action<string>? OnDebug;

    /// <summary>On the main thread, after each write that the storage reports: with what stopped it, or nothing.</summary>
    public event Action<BaseStorage, Exception?>? Written;

    /// <summary>What reading the stored document had to make do with, when it was damaged.</summary>
    public SaveTrouble? ReadTrouble { get; protected set; }

    /// <summary>Synchronizing has ended, one way or the other.</summary>
    public bool IsInit { get; private set; }

    /// <summary>Synchronizing succeeded. Only such a storage is read and written.</summary>
    public bool IsSynchronize { get; private set; }

    /// <param name="callbackComplete">Called once, with whether it succeeded; perhaps before this returns.</param>
    public virtual void Synchronize(Action<BaseStorage, bool> callbackComplete) =>
        _callbackLoadingComplete = callbackComplete;

    /// <summary>Starts replacing the document, without waiting for the disk.</summary>
    public virtual void Save(string json)
    {
    }

    public virtual JsonNode? Load() => null;

    /// <summary>The document as it was before the last write, or nothing.</summary>
    public virtual JsonNode? LoadOlder() => null;

    public virtual void Delete()
    {
    }

    /// <summary>Returns when the last document given to <see cref="Save"/> is stored, or has failed to be.</summary>
    public virtual void Flush()
    {
    }

    protected void OnWritten(Exception? failure) => Written?.Invoke(this, failure);

    /// <summary>Only the first call counts.</summary>
    protected void SynchronizeComplete(bool success)
    {
        Log.Info($"{Name}: SynchronizeComplete success = {success}");
        if (IsInit)
            return;

        IsInit = true;
        IsSynchronize = success;
        StopAllRoutines();
        _callbackLoadingComplete?.Invoke(this, success);
        _callbackLoadingComplete = null;
    }

    protected void DebugText(string str, bool isError)
    {
        OnDebug?.Invoke(str);
        if (isError)
            Log.Error(str);
        else
            Log.Info(str);
    }
}
