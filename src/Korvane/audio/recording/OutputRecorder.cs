using Korvane.Drumpad;
using Korvane.Events;
using Korvane.UI.Events;
using Korvane.UI;

namespace Korvane.MusicProcessing;

/// <summary>
/// What both recorders share: a take of exactly what the device plays, the pads included, into a WAV file of the
/// records folder, from the first record toggle to the next or to a stop-all. Leaving the screen ends a take as the
/// toggle would; quitting keeps it as it is.
/// </summary>
public abstract class OutputRecorder : Component
{
    /// <summary>Shown while a take is being turned into its file; the record toggle waits meanwhile.</summary>
    public Node? busyIndicator;

    [InjectService] protected RecordsManager? _records;

    WavTake? _take;
    string _takePath = "";
    bool _isEnabled;

    /// <summary>A take is running, or being finished.</summary>
    public bool recOutput => _take is not null;

    public bool IsBusy { get; private set; }

    /// <summary>Of the last take that ended: frames that the file had no room for in time.</summary>
    public long FramesDropped { get; private set; }

    public bool IsRecording() => recOutput;

    protected override void OnCreate()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        EventsManager.Instance.Subscribe(DrumpadEvent.RecordEvent, OnRecord);
        EventsManager.Instance.Subscribe(DrumpadEvent.StopAllEvent, StopRecord);
        busyIndicator?.SetActive(false);
    }

    /// <summary>A folder that cannot be made now is reported when a record is started.</summary>
    protected override void OnStart()
    {
        try
        {
            _records?.EnsureFolder();
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            Log.Warning($"{GetType().Name}: {exception.Message}");
        }
    }

    /// <summary>A full disk, or a folder that went away: the take ends with what it has.</summary>
    protected override void OnUpdate()
    {
        if (_take is not { HasFailed: true } take)
            return;

        Log.Error($"{GetType().Name}: the record stopped early: {take.Failure!.Message}");
        var (path, seconds) = EndTake();
        EventsManager.Instance.Publish(DrumpadEvent.StopAllEvent);

        // A file without a whole frame of sound is no record. What the disk holds counts, not what was handed over.
        if (seconds <= 0 || !HoldsSound(path))
        {
            Discard(null, path);
            ShowMessage("Record_failed_title", "Record_failed_body");
            return;
        }

        ShowMessage("Record_stopped_title", "Record_stopped_body");
        EventsManager.Instance.Publish(UIEvent.UpdateRecordsList);
        Log.Info($"{GetType().Name}: kept {path}");
    }

    protected override void OnEnable() => _isEnabled = true;

    protected override void OnDisable()
    {
        _isEnabled = false;
        if (recOutput && !Runtime.IsQuitting)
            StopRecord();
    }

    protected override void OnQuit()
    {
        if (recOutput)
            Log.Info($"{GetType().Name}: the app quits; kept {EndTake().Path}");
    }

    protected override void OnDestroy()
    {
        EventsManager.Instance.UnSubscribe(DrumpadEvent.RecordEvent, OnRecord);
        EventsManager.Instance.UnSubscribe(DrumpadEvent.StopAllEvent, StopRecord);
        if (recOutput)
            EndTake();
    }

    void OnRecord()
    {
        Log.Info("rec");
        if (!recOutput)
        {
            // A toggle that goes with its screen ends the record; it never starts one there.
            if (!_isEnabled)
                return;

            StartRecording();
            return;
        }

        StopRecord();
        OnToggledOff();
        Log.Info("rec stop");
    }

    public void StartRecording()
    {
        if (recOutput || IsBusy)
        {
            Log.Error("Recording is in progress already");
            return;
        }

        if (_records is null)
            return;

        try
        {
            _records.EnsureFolder();
            _takePath = _records.NextRecordPath(RecordsManager.WAV_EXTENSION);
            var file = OpenTake(_takePath);
            try
            {
                _take = new WavTake(file);
            }
            catch
            {
                Discard(file, _takePath);
                throw;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{GetType().Name}: no record can be made: {exception.Message}");
            EventsManager.Instance.Publish(DrumpadEvent.StopAllEvent);
            ShowMessage("Record_failed_title", "Record_failed_body");
            return;
        }

        Log.Info(_takePath);
        OnTakeStarted();
        AudioOutput.Current.Tap = _take;
    }

    /// <summary>Ends the take, if one runs, and makes its file.</summary>
    public void StopRecord()
    {
        if (!recOutput)
            return;

        var (path, seconds) = EndTake();
        if (seconds > 0)
        {
            Deliver(path, seconds).Forget();
            return;
        }

        // Without a sound device nothing is played, so nothing was recorded.
        Log.Warning($"{GetType().Name}: nothing was heard, so no record is kept");
        Discard(null, path);
        ShowMessage("Record_empty_title", "Record_empty_body");
    }

    /// <summary>Makes the file that a take is written to. Other readers may read it meanwhile.</summary>
    protected virtual Stream OpenTake(string path) =>
        new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read | FileShare.Delete);

    /// <summary>The record toggle has ended a take.</summary>
    protected virtual void OnToggledOff()
    {
    }

    /// <summary>Just before the sound comes in.</summary>
    protected virtual void OnTakeStarted()
    {
    }

    /// <summary>Turns a finished WAV take into the record that the user keeps.</summary>
    /// <returns>The record's path, and a text key of a sentence for the user, or nothing.</returns>
    protected virtual Task<(string Path, string? Notice)> Make(string wavPath, double seconds) =>
        Task.FromResult<(string, string?)>((wavPath, null));

    /// <summary>No more sound reaches the file, and the file is complete and closed.</summary>
    /// <returns>The file, and the seconds of sound in it.</returns>
    (string Path, double Seconds) EndTake()
    {
        var take = _take!;
        if (AudioOutput.Current.Tap == take)
            AudioOutput.Current.Tap = null;

        take.Finish();
        _take = null;
        FramesDropped = take.FramesDropped;
        if (take.FramesDropped > 0)
            Log.Warning($"{GetType().Name}: {take.FramesDropped} frames did not reach the file in time");

        return (_takePath, take.Seconds);
    }

    static bool HoldsSound(string path)
    {
        var file = new FileInfo(path);
        return file.Exists && file.Length >= WavFormat.HeaderSize + WavFormat.BytesPerSample * AudioClip.Channels;
    }

    static void ShowMessage(string title, string body) =>
        ServiceLocator.Get<IPopupsManager>()?.ShowPopupAsync<MessagePopup>(
            POPUP.Message, PopupShow.STACK, popup => popup.Init(title, body)).Forget();

    /// <summary>
    /// Removes a file that holds no record. Closing it may fail as its last write did, on a full disk, and must not
    /// keep it from going.
    /// </summary>
    void Discard(Stream? file, string path)
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException exception)
        {
            Log.Info($"{GetType().Name}: {path} does not close: {exception.Message}");
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            Log.Error($"{GetType().Name}: {path} cannot be removed: {exception.Message}");
        }
    }

    async Task Deliver(string wavPath, double seconds)
    {
        SetBusy(true);
        try
        {
            var (path, notice) = await Make(wavPath, seconds);
            EventsManager.Instance.Publish(UIEvent.UpdateRecordsList);
            if (ServiceLocator.Get<IPopupsManager>() is { } popups)
                await popups.ShowPopupAsync(POPUP.ShareSavePopup, PopupShow.STACK, [path, false, notice]);
        }
        finally
        {
            SetBusy(false);
        }
    }

    void SetBusy(bool busy)
    {
        IsBusy = busy;
        if (!IsDestroyed)
            busyIndicator?.SetActive(busy);
    }
}
