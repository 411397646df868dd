using Korvane.Analytics;
using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>
/// After a record, and for a record of the list: hear it, share it, and keep it under a name of the user's or, after a
/// record, throw it away. Data: [full path, opened from the list, optionally a text key of a sentence to show at once].
/// </summary>
public sealed class ShareSavePopup : Popup
{
    public Button _saveButton = null!;
    public Button _cancelButton = null!;
    public Button _shareButton = null!;
    public Button _doneButton = null!;
    public TextField _editName = null!;
    public ToggleButton _previewToggleButton = null!;
    public Image _progressFill = null!;
    public NoticeLine notice = null!;

    /// <summary>Goes with every share, to the clipboard.</summary>
    public string _shareLink = "";

    [InjectService] RecordsManager? _records;
    [InjectService] RecordsPlayer? _recordsPlayer;

    string _currentRecordPath = "";
    bool _isPreviewing;

    public string CurrentRecordPath => _currentRecordPath;

    public override void Show(object? data)
    {
        base.Show(data);
        var items = data as object?[] ?? [];
        _currentRecordPath = items.ElementAtOrDefault(0) as string ?? "";
        var fromList = items.ElementAtOrDefault(1) is true;
        _saveButton.Node.SetActive(!fromList);
        _cancelButton.Node.SetActive(!fromList);
        _doneButton.Node.SetActive(fromList);
        _editName.Value = Path.GetFileNameWithoutExtension(_currentRecordPath);
        _progressFill.FillAmount = 0;
        if (items.ElementAtOrDefault(2) is string key)
            notice.Show(key, stays: true);
    }

    /// <summary>Keeps the record under the typed name, or under its own when the field is empty.</summary>
    public void Save()
    {
        Report("SaveRecord");
        _recordsPlayer?.StopRecord();
        var current = Path.GetFileNameWithoutExtension(_currentRecordPath);
        var typed = _editName.Value.Trim();
        var name = typed.Length == 0 || typed == current ? current : RecordNames.WithoutExtension(typed);
        var folder = Path.GetDirectoryName(_currentRecordPath) ?? _records?.RecordsPath ?? "";
        var extension = Path.GetExtension(_currentRecordPath);
        var refusal = RecordNames.Check(name, extension, folder, _currentRecordPath);
        if (refusal != RecordNames.Refusal.None)
        {
            notice.Show(refusal switch
            {
                RecordNames.Refusal.Taken => "Records_name_taken",
                RecordNames.Refusal.TooLong => "Records_name_too_long",
                _ => "Records_name_unusable",
            }, stays: true);
            return;
        }

        var target = Path.Combine(folder, name + extension);
        try
        {
            if (!string.Equals(Path.GetFullPath(target), Path.GetFullPath(_currentRecordPath), StringComparison.Ordinal))
                File.Move(_currentRecordPath, target);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"ShareSavePopup: the record cannot be renamed: {exception.Message}");
            notice.Show("Records_rename_failed", stays: true);
            return;
        }

        _currentRecordPath = target;
        EventsManager.Instance.Publish(UIEvent.UpdateRecordsList);
        Close();
    }

    /// <summary>
    /// The file is shown in the file manager, and the link goes to the clipboard. Where no file manager opens, the
    /// record's folder is named and its path goes to the clipboard, so that the user can take the file from there.
    /// </summary>
    public void Share()
    {
        Report("ShareRecord");
        _saveButton.Node.SetActive(false);
        _cancelButton.Node.SetActive(false);
        _doneButton.Node.SetActive(true);
        _recordsPlayer?.StopRecord();
        var shown = File.Exists(_currentRecordPath) && Runtime.Host.Files?.Show(_currentRecordPath) == true;
        if (shown)
        {
            if (_shareLink.Length > 0)
                Runtime.Host.Clipboard.Text = _shareLink;

            notice.Show("Records_shared");
            return;
        }

        Log.Warning($"ShareSavePopup: {_currentRecordPath} could not be shown in a file manager");
        var folder = Path.GetDirectoryName(Path.GetFullPath(_currentRecordPath)) ?? "";
        Runtime.Host.Clipboard.Text = folder;
        notice.Show("Records_share_failed", stays: true, folder);
    }

    /// <summary>Asks, as before any delete, whether to throw the new record away.</summary>
    public void Cancel()
    {
        _recordsPlayer?.StopRecord();
        ServiceLocator.Get<IPopupsManager>()?.ShowPopupAsync(
            POPUP.DeleteConfirmPopup, PopupShow.STACK, [_currentRecordPath, true]).Forget();
    }

    /// <summary>Back from the question: a record that was thrown away has nothing left to show.</summary>
    public override void UnHide()
    {
        base.UnHide();
        if (_currentRecordPath.Length > 0 && !File.Exists(_currentRecordPath))
            Close();
    }

    /// <summary>Closes, keeping the record under the name typed since, as a save would.</summary>
    public void Done()
    {
        var typed = _editName.Value.Trim();
        if (typed.Length > 0 && typed != Path.GetFileNameWithoutExtension(_currentRecordPath))
        {
            Save();
            return;
        }

        _recordsPlayer?.StopRecord();
        Close();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ServiceLocator.ResolveServicesInComponent(this);
        _saveButton.Clicked += Save;
        _cancelButton.Clicked += Cancel;
        _shareButton.Clicked += Share;
        _doneButton.Clicked += Done;
        _previewToggleButton._toggleOnClick = false;
        _previewToggleButton.ClickAction += OnPreview;
        _editName.MaxLength = RecordNames.MaxLength;
        _editName.ValueChanged += _ => notice.Clear();
        if (_recordsPlayer is not null)
        {
            _recordsPlayer.StopPlayingEvent += OnStopPlaying;
            _recordsPlayer.PlayFailedEvent += OnPlayFailed;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_isPreviewing && _recordsPlayer is { IsPlaying: true } player)
            _progressFill.FillAmount = player.Progress;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _saveButton.Clicked -= Save;
        _cancelButton.Clicked -= Cancel;
        _shareButton.Clicked -= Share;
        _doneButton.Clicked -= Done;
        _previewToggleButton.ClickAction -= OnPreview;
        if (_recordsPlayer is not null)
        {
            _recordsPlayer.StopPlayingEvent -= OnStopPlaying;
            _recordsPlayer.PlayFailedEvent -= OnPlayFailed;
            if (_isPreviewing)
                _recordsPlayer.StopRecord();
        }
    }

    void OnPreview()
    {
        if (_previewToggleButton.IsOn)
        {
            _recordsPlayer?.StopRecord();
            return;
        }

        _recordsPlayer?.PlayRecord(_currentRecordPath);
        ServiceLocator.Get<CatalogListNavigator>(withoutWarnings: true)?.OnPreviewStop();
        ServiceLocator.Get<AudioSpeaker>(withoutWarnings: true)?.CanPlayBgMusic = false;
        _isPreviewing = true;
        _previewToggleButton.IsOn = true;
    }

    void OnStopPlaying()
    {
        _isPreviewing = false;
        _previewToggleButton.IsOn = false;
        _progressFill.FillAmount = 0;
    }

    void OnPlayFailed(string path)
    {
        if (path == _currentRecordPath)
            notice.Show("Records_play_failed", stays: true);
    }

    static void Report(string button) =>
        ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true)?.CustomEvent(
            nameof(AnalyticsEvents.qx_btn_click),
            0,
            new()
            {
                [nameof(AnalyticsProperties.pr_content_id)] = button,
                [nameof(AnalyticsProperties.pr_content_type)] = "",
            });
}
