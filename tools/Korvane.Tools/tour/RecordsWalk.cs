/*
 * Records a short take on the pads, names and saves it, shares a second one, then photographs the
 * Records page with its playing, deleting and failing rows. The page depends on the earlier steps,
 * since the saved take is what it lists. Both confirmation popups are cancelled, so that the take
 * survives for the stops that follow.
 */
namespace Korvane.Tools;

/// <summary>A record on the pads, the popup after it, and the Records page with its records, playing one.</summary>
sealed class RecordsWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var app = TestApp.Launch().OnPads();
        app.Tap("Record");
        // Seven key presses with a second after each give the take about seven seconds of sound
        // before it is stopped.
        foreach (var key in new[] { Key.Z, Key.A, Key.Z, Key.S, Key.Z, Key.A, Key.Z })
            app.Press(key).Advance(1);

        tour.Stop(app, "recording");
        tour.Stop(app.Tap("Record").WaitForPopup(POPUP.ShareSavePopup).Settle(), "record-popup");
        app.Tap("Name");
        // Control is held while A is pressed, which selects the whole name, so the typed text
        // replaces it instead of being added to it.
        app.Runtime.Keyboard.Press(Key.LeftControl);
        app.Press(Key.A);
        app.Runtime.Keyboard.Release(Key.LeftControl);
        app.Type("first jam");
        tour.Stop(app, "record-named");
        tour.Stop(app.Tap("Discard").WaitForPopup(POPUP.DeleteConfirmPopup).Settle(), "discard-confirm");
        app.Tap("DeleteConfirmPopup/Cancel").WaitForPopup(POPUP.ShareSavePopup).Settle();
        app.Tap("Save").WaitForNoPopup();

        app.Tap("Record").Press(Key.Z).Advance(2).Tap("Record").WaitForPopup(POPUP.ShareSavePopup).Settle();
        tour.Stop(app.Tap("ShareSavePopup/Share"), "record-shared");
        app.Tap("Done").WaitForNoPopup();

        app.Tap("Back").InLobby().OpenPage("RecordsPage").Settle();
        tour.Stop(app, "records-page");
        tour.Stop(app.Tap("RecordListItem/Play").Advance(1), "records-playing");
        tour.Stop(app.Tap("RecordListItem/Delete").WaitForPopup(POPUP.DeleteConfirmPopup).Settle(), "delete-confirm");
        app.Tap("DeleteConfirmPopup/Cancel").WaitForNoPopup();

        // A file that is no record is listed, and says so when it is played.
        File.WriteAllText(app.Data["Records/notes.txt"], "not a record");
        // The expected error is announced before the tap that causes it. Going to the Albums page
        // and back makes the Records page open anew, with the file just written in its list.
        app.ExpectError("cannot be played").OpenPage("AlbumsPage").OpenPage("RecordsPage").Settle();
        // The row shows the file's name without its extension. First throws if the row is missing,
        // so an unlisted file ends the walk here.
        var notes = app.FindAll("RecordListItem").First(row => row.Get<Korvane.Drumpad.RecordListItemView>().recordName.text == "notes");
        // Play is looked up inside this row, because the path "RecordListItem/Play" could match
        // the button of another record.
        tour.Stop(app.Tap(notes.Descendants().First(node => node.Name == "Play")).Frames(3), "records-play-failed");
    }
}
