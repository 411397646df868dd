/*
 * Holds the path handed to Show until the user chooses: confirming stops the records player,
 * deletes the file, asks for a list update and closes, while cancelling only closes.
 */
using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>Asks before a record is deleted. Data: [full path, true].</summary>
public sealed class DeleteConfirmPopup : Popup
{
    public Button deleteButton = null!;
    public Button cancelButton = null!;

    string _currentRecordPath = "";

    public override void Show(object? data)
    {
        base.Show(data);
        // Data that is null, not an array, or without a string in first place gives an empty path,
        // for which Delete touches no file but still publishes and closes.
        _currentRecordPath = (data as object?[])?.ElementAtOrDefault(0) as string ?? "";
    }

    /// <summary>A file that is gone already is no failure.</summary>
    public void Delete()
    {
        ServiceLocator.Get<RecordsPlayer>(withoutWarnings: true)?.StopRecord();
        try
        {
            if (_currentRecordPath.Length > 0)
                File.Delete(_currentRecordPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"DeleteConfirmPopup: the record cannot be deleted: {exception.Message}");
        }

        // Reached after a caught failure too, so a file that cannot be deleted does not keep the
        // popup open.
        EventsManager.Instance.Publish(UIEvent.UpdateRecordsList);
        Close();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        deleteButton.Clicked += Delete;
        cancelButton.Clicked += Close;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        deleteButton.Clicked -= Delete;
        cancelButton.Clicked -= Close;
    }
}
