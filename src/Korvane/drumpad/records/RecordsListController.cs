/*
 * Shows the listing that RecordsManager keeps as rows and passes a row's clicks on by index. Play
 * and stop go to the shared RecordsPlayer, share and delete open popups with the record's path.
 * The list is built once in OnStart; after that, enabling the node or an UpdateRecordsList event,
 * such as ShareSavePopup publishes after a save, reads the folder again.
 */
using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>The records, one recycled row each, newest first. It is on the node of its recycling list.</summary>
public sealed class RecordsListController : Component
{
    public const string ItemTemplate = "RecordListItem";

    public FirstRecordComponent? _firstRecordComponent;

    /// <summary>Says that a record cannot be played.</summary>
    public NoticeLine? notice;

    [InjectService] RecordsManager? _records;
    [InjectService] RecordsPlayer? _recordsPlayer;

    RecyclingList loopListView = null!;
    /// <summary>
    /// Set once the list is initialized; until then RefreshList does nothing, so an earlier enable
    /// or event is harmless.
    /// </summary>
    bool _inited;

    public RecyclingList List => loopListView;

    /// <summary>Reads the folder again, back at the top.</summary>
    public void RefreshList()
    {
        if (!_inited || _records is null)
            return;

        _records.GetRecordsFiles();
        // RecordsCount is one more than the files, so three files give 4 - 1 = 3 rows.
        loopListView.SetItemCount(_records.RecordsCount - 1);
        loopListView.RefreshShownItems();
        _firstRecordComponent?.Refresh();
    }

    protected override void OnCreate()
    {
        loopListView = Get<RecyclingList>();
        // Fills the injected fields, so it must come before the player's event is subscribed to.
        ServiceLocator.ResolveServicesInComponent(this);
        EventsManager.Instance.Subscribe(UIEvent.UpdateRecordsList, RefreshList);
        _recordsPlayer?.PlayFailedEvent += OnPlayFailed;
    }

    protected override void OnEnable() => RefreshList();

    protected override void OnStart()
    {
        if (_inited || _records is null)
            return;

        _records.GetRecordsFiles();
        loopListView.Initialize(_records.RecordsCount - 1, ItemAt);
        _inited = true;
        _firstRecordComponent?.Refresh();
    }

    /// <summary>
    /// Also drops a record that is still loading, since a stop makes its request outdated.
    /// </summary>
    protected override void OnDisable() => _recordsPlayer?.StopRecord();

    protected override void OnDestroy()
    {
        EventsManager.Instance.UnSubscribe(UIEvent.UpdateRecordsList, RefreshList);
        _recordsPlayer?.PlayFailedEvent -= OnPlayFailed;
    }

    Node? ItemAt(int index)
    {
        var records = _records!.GetRecords();
        if (index < 0 || index >= records.Count)
            return null;

        var item = loopListView.NewItem(ItemTemplate);
        var row = item.Get<RecordListItemView>();
        // A recycled row keeps its handlers; subscribing again would run each click twice.
        if (!row.IsInited)
        {
            row.Init();
            row.PlayEvent += OnPlay;
            row.StopEvent += OnStopRow;
            row.ShareEvent += OnShare;
            row.DeleteEvent += OnDelete;
        }

        row.Fill(index, records[index]);
        return item;
    }

    void OnPlay(int index)
    {
        Log.Info($"RecordPlay index {index}");
        notice?.Clear();
        if (Record(index) is { } record)
            _recordsPlayer?.PlayRecord(record.FullPath);
    }

    void OnStopRow() => _recordsPlayer?.StopRecord();

    void OnShare(int index)
    {
        // The true tells the popup that it was opened from the list, so it offers Done instead of
        // Save and Cancel.
        if (Record(index) is { } record)
            Popups()?.ShowPopupAsync(POPUP.ShareSavePopup, PopupShow.STACK, [record.FullPath, true]).Forget();
    }

    void OnDelete(int index)
    {
        if (Record(index) is { } record)
            Popups()?.ShowPopupAsync(POPUP.DeleteConfirmPopup, PopupShow.STACK, [record.FullPath, true]).Forget();
    }

    void OnPlayFailed(string path)
    {
        // The popup plays through the same player, so a failure can arrive while this list is
        // hidden.
        if (Node.ActiveInHierarchy)
            notice?.Show("Records_play_failed");
    }

    /// <summary>
    /// Null when a newer, shorter listing no longer reaches the index; the click then does nothing.
    /// </summary>
    RecordFile? Record(int index) =>
        _records?.GetRecords() is { } records && index >= 0 && index < records.Count ? records[index] : null;

    static IPopupsManager? Popups() => ServiceLocator.Get<IPopupsManager>();
}
